using System.Globalization;

namespace Casino.Poker.Table;

/// <summary>How the table shows an amount of chips (amounts count thousands of coins).</summary>
public static class PokerMoneyText
{
    /// <summary>The formatter of the game's short currency form; the app shell installs its own.</summary>
    public static Func<long, string> Formatter { get; set; } = value =>
        value == 0 ? "0" : value.ToString("N0", CultureInfo.InvariantCulture) + " K";

    public static string Short(long value) => Formatter(value);
}
