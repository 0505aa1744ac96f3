namespace Casino.Server.Admin;

/// <summary>Where a ledger row's coins come from or go to, read from the first words of its reason.</summary>
public static class LedgerSources
{
    /// <summary>Daily, weekly, quest, mail, code, advert and money-slot rewards and the starting balance.</summary>
    public const string Rewards = "rewards";

    /// <summary>Coin packages bought in the store and shop items paid for.</summary>
    public const string Purchases = "purchases";

    /// <summary>Coins sent between players.</summary>
    public const string Transfers = "transfers";

    /// <summary>Slot stakes and wins, Sicbo stakes and wins, poker buy-ins and cash-outs.</summary>
    public const string Games = "games";

    /// <summary>Adjustments operators made.</summary>
    public const string Operators = "operators";

    /// <summary>Every source in the order the dashboard lists them.</summary>
    public static readonly string[] All = [Rewards, Purchases, Transfers, Games, Operators];

    /// <summary>The source of a ledger reason.</summary>
    public static string SourceOf(string reason) => FirstWord(reason) switch
    {
        OperatorActions.LedgerKind => Operators,
        "transfer" => Transfers,
        "store" or "shop" => Purchases,
        "slot" or "sicbo" or "poker" => Games,
        _ => Rewards,
    };

    /// <summary>The game of a ledger reason ("slot 1", "sicbo", "poker"), or null when the row is not a game's.</summary>
    public static string? GameOf(string reason)
    {
        var parts = reason.Split(' ', 3);
        return parts[0] switch
        {
            "slot" when parts.Length >= 2 => "slot " + parts[1],
            "sicbo" => "sicbo",
            "poker" => "poker",
            _ => null,
        };
    }

    private static string FirstWord(string reason)
    {
        var end = reason.IndexOfAny([' ', ':']);
        return end < 0 ? reason : reason[..end];
    }
}
