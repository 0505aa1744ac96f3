namespace Casino.Platform;

/// <summary>
/// The one look of the game: every colour and size the widgets use, in one place so a change is one
/// edit. Sprites made from these live in the other part of this class.
/// </summary>
public static partial class Theme
{
    static Color Hex(string hex) => Color.FromHex(hex);

    // Backgrounds
    public static readonly Color BackgroundDeep = Hex("#0E1430");
    public static readonly Color BackgroundRaised = Hex("#1B2450");
    // Opaque: at 92 % the texts behind a dialog showed through it on screenshots.
    public static readonly Color PanelFill = Hex("#222C5E");
    public static readonly Color PanelFillTop = Hex("#2A3670");
    public static readonly Color Inset = Hex("#10173A");
    public static readonly Color InsetBorder = Hex("#3A4780");
    public static readonly Color Dim = new(0.02f, 0.03f, 0.08f, 0.6f);

    // Gold trim
    public static readonly Color Gold = Hex("#E8B84A");
    public static readonly Color GoldHighlight = Hex("#FFE08A");
    public static readonly Color GoldShadow = Hex("#8A6420");

    // Buttons: gradient top, bottom and label colour per kind
    public static readonly Color PrimaryTop = Hex("#FFD66B");
    public static readonly Color PrimaryBottom = Hex("#E3A526");
    public static readonly Color PrimaryText = Hex("#2A1A00");
    public static readonly Color SecondaryTop = Hex("#3FD0C9");
    public static readonly Color SecondaryBottom = Hex("#1E8F9A");
    public static readonly Color SecondaryText = Color.white;
    public static readonly Color DangerTop = Hex("#E2504C");
    public static readonly Color DangerBottom = Hex("#A82A2A");
    public static readonly Color DangerText = Color.white;
    public static readonly Color DisabledFill = Hex("#5A6080");
    public static readonly Color DisabledText = Hex("#9AA0B8");

    // Text
    public static readonly Color TextMain = Color.white;
    public static readonly Color TextMuted = Hex("#B8C0E0");
    public static readonly Color TextGold = Hex("#FFD66B");
    public static readonly Color TextDark = Hex("#2A1A00");

    // Money and results
    public static readonly Color Coins = Hex("#FFC83D");
    public static readonly Color Coupons = Hex("#7CE0FF");
    public static readonly Color Win = Hex("#46E07A");
    public static readonly Color Lose = Hex("#FF5A5A");
    public static readonly Color Badge = Hex("#FF3B3B");

    // Lists
    public static readonly Color RowTintA = new(1, 1, 1, 0.06f);
    public static readonly Color RowTintB = new(1, 1, 1, 0.025f);

    // Type sizes at 1280x720
    public const int TitleSize = 34;
    public const int HeadingSize = 26;
    public const int BodySize = 20;
    public const int SmallSize = 16;

    // Shapes
    public const int PanelRadius = 18;
    public const int ButtonRadius = 14;
    public const int BorderWidth = 2;
    public const int ShadowSpread = 8;
    public const float ShadowAlpha = 0.4f;
    public const int TitleBarHeight = 56;
    public const int MinTouchHeight = 44;
    public const int ButtonHeight = 60;
    public const int InputHeight = 56;
    public const int TabHeight = 48;
    public const int SliderTrack = 8;
    public const int SliderKnob = 28;
    public const int RowHeight = 72;
    public const int RowGap = 8;
    public const int BadgeSize = 26;
    public const int Padding = 24;

    /// <summary>How long dialogs take to pop open or closed, in seconds.</summary>
    public const float PopSeconds = 0.2f;
}
