namespace Casino.App;

/// <summary>
/// Process-wide choices of the table the player is picking or playing at. The room-service options
/// (room options, room properties, the "Poker" lobby) live in the room layer's part of this class.
/// </summary>
public static partial class GlobalVariables
{
    public static GameType gameType = GameType.TexasPoker;

    /// <summary>Minimum bet of the chosen poker stake, in thousands of coins.</summary>
    public static long MinBetAmount = 50;

    /// <summary>Maximum buy-in of the chosen poker stake; also the largest balance a table accepts.</summary>
    public static long MaxBuyIn = 2000;

    /// <summary>The table is played for coins (true) or for coupons.</summary>
    public static bool bIsCoins = true;

    public static bool bIsPassword;
    public static bool bInGame;
    public static bool bQuitOnNextRound;
    public static bool bSwitchTableNextRound;
    public static EnvironmentType environment = EnvironmentType.None;

    /// <summary>Every choice back to its start value, as in a fresh process.</summary>
    public static void Reset()
    {
        gameType = GameType.TexasPoker;
        MinBetAmount = 50;
        MaxBuyIn = 2000;
        bIsCoins = true;
        bIsPassword = false;
        bInGame = false;
        bQuitOnNextRound = false;
        bSwitchTableNextRound = false;
        environment = EnvironmentType.None;
        ResetRooms();
    }

    /// <summary>The room layer's part of <see cref="Reset"/>.</summary>
    static partial void ResetRooms();
}
