namespace Casino.Server.Sicbo;

/// <summary>
/// The payout table of Sicbo, kept once, on the server. A bet type is the game's numeric value
/// (1–50); a bet pays its stake back plus the odds times the stake when it wins, and nothing when
/// it loses. No clock, no randomness: the dice come from outside.
/// </summary>
public static class SicboRules
{
    /// <summary>The highest bet type value; every value from 1 to this one is a bet.</summary>
    public const int LastBetType = 50;

    /// <summary>Values of the bet types as the game numbers them.</summary>
    public const int Single1 = 1, Double1 = 7, Triple1 = 13, TripleAny = 19, Total4 = 20, Total17 = 33, Couple12 = 34, Small = 49, Big = 50;

    /// <summary>The two faces of each two-dice combination, in the order of the bet values 34–48.</summary>
    private static readonly (int A, int B)[] Couples =
        [(1, 2), (1, 3), (1, 4), (1, 5), (1, 6), (2, 3), (2, 4), (2, 5), (2, 6), (3, 4), (3, 5), (3, 6), (4, 5), (4, 6), (5, 6)];

    /// <summary>What a total of 4 to 17 pays to one (the table is symmetric around 10.5).</summary>
    private static int TotalOdds(int total) => Math.Min(total, 21 - total) switch
    {
        4 => 60,
        5 => 30,
        6 => 18,
        7 => 12,
        8 => 8,
        _ => 6, // 9 and 10 (and 11, 12 by symmetry)
    };

    /// <summary>True for a value that names a bet (1–50).</summary>
    public static bool IsBetType(int betType) => betType is >= 1 and <= LastBetType;

    /// <summary>
    /// The odds a bet wins at with these dice ("pays N to 1"), or 0 when it loses.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">The bet type is not 1–50, or the dice are not three values 1–6.</exception>
    public static int Odds(int betType, ReadOnlySpan<int> dice)
    {
        if (!IsBetType(betType)) throw new ArgumentOutOfRangeException(nameof(betType), betType, "A Sicbo bet type is 1 to 50.");
        if (dice.Length != 3 || dice[0] is < 1 or > 6 || dice[1] is < 1 or > 6 || dice[2] is < 1 or > 6)
            throw new ArgumentOutOfRangeException(nameof(dice), "Three dice of 1 to 6.");
        int total = dice[0] + dice[1] + dice[2];
        bool triple = dice[0] == dice[1] && dice[1] == dice[2];
        int d0 = dice[0], d1 = dice[1], d2 = dice[2];
        int Count(int face) => (d0 == face ? 1 : 0) + (d1 == face ? 1 : 0) + (d2 == face ? 1 : 0);
        return betType switch
        {
            // A single number pays once per die showing it.
            >= Single1 and < Double1 => Count(betType - Single1 + 1),
            // A specific double: at least two dice show the number (a triple counts).
            >= Double1 and < Triple1 => Count(betType - Double1 + 1) >= 2 ? 10 : 0,
            >= Triple1 and < TripleAny => triple && d0 == betType - Triple1 + 1 ? 180 : 0,
            TripleAny => triple ? 30 : 0,
            // The totals are not lost on a triple: a 3-3-3 wins the total 9.
            >= Total4 and <= Total17 => total == betType - Total4 + 4 ? TotalOdds(total) : 0,
            >= Couple12 and < Small => Couples[betType - Couple12] is var (a, b) && Count(a) > 0 && Count(b) > 0 ? 6 : 0,
            Small => !triple && total is >= 4 and <= 10 ? 1 : 0,
            _ => !triple && total is >= 11 and <= 17 ? 1 : 0, // Big
        };
    }

    /// <summary>What a bet pays back: the stake plus its winnings, or 0 when it loses.</summary>
    /// <exception cref="ArgumentOutOfRangeException">As <see cref="Odds"/>, or a stake that is not above 0.</exception>
    /// <exception cref="OverflowException">The payout does not fit a 64-bit amount.</exception>
    public static long CoinWon(int betType, long stake, ReadOnlySpan<int> dice)
    {
        if (stake <= 0) throw new ArgumentOutOfRangeException(nameof(stake), stake, "A stake is above 0.");
        var odds = Odds(betType, dice);
        return odds == 0 ? 0 : checked(stake * (odds + 1));
    }
}
