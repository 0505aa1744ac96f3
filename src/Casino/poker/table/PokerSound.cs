namespace Casino.Poker.Table;

/// <summary>
/// The table's sound effects by their effect names; the app shell's sound component plays them
/// through <see cref="Player"/> (headless tables leave it unset).
/// </summary>
public static class PokerSound
{
    public const string SFX_PokerSwitch = "SFX_PokerSwitch";
    public const string SFX_Timer = "SFX_Timer";
    public const string SFX_PokerCall = "SFX_PokerCall";
    public const string SFX_PokerCheck = "SFX_PokerCheck";
    public const string SFX_PokerRaise = "SFX_PokerRaise";
    public const string SFX_PokerFold = "SFX_PokerFold";
    public const string SFX_ChipDrop = "SFX_ChipDrop";
    public const string SFX_WinA = "SFX_WinA";
    public const string SFX_WinC = "SFX_WinC";
    public const string SFX_CoinSpread = "SFX_CoinSpread";
    public const string SFX_CardDistributeOnce = "SFX_CardDistributeOnce";
    public const string SFX_CardPlace = "SFX_CardPlace";
    public const string SFX_CardIn = "SFX_CardIn";
    public const string SFX_CardOut = "SFX_CardOut";
    public const string SFX_WinHigh = "SFX_WinHigh";
    public const string SFX_SpecialCard = "SFX_SpecialCard";
    public const string SFX_ExplosionStart = "SFX_ExplosionStart";
    public const string SFX_ExplosionEnd = "SFX_ExplosionEnd";
    public const string SFX_PopupOpen = "SFX_PopupOpen";
    public const string SFX_PopupClose = "SFX_PopupClose";
    public const string SFX_CointCount = "SFX_CointCount";

    /// <summary>Plays an effect by name; a second argument false stops a looping one.</summary>
    public static Action<string, bool>? Player { get; set; }

    public static void Play(string effect) => Player?.Invoke(effect, true);

    public static void Stop(string effect) => Player?.Invoke(effect, false);
}
