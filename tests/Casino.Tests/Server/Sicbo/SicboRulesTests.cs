/*
 * Checks the Sicbo payout rules against figures worked out by hand. Returns holds, for each bet
 * type, the total a stake of 1 pays back over every possible throw, and the theory recomputes that
 * total with SicboRules.CoinWon. Another test ties the enum, the rules' range and this table
 * together, so a bet type cannot be left out. The rest pin single throws and the refusal of bad
 * input.
 */
using Casino.Backend;
using Casino.Server.Sicbo;

namespace Casino.Tests.Server.Sicbo;

public sealed class SicboRulesTests
{
    /// <summary>
    /// Yields ordered throws, 6 x 6 x 6 = 216, so 1,2,3 and 3,2,1 count separately. That makes each
    /// one equally likely, which the house edge relies on.
    /// </summary>
    static IEnumerable<int[]> AllThrows()
    {
        for (var a = 1; a <= 6; a++)
            for (var b = 1; b <= 6; b++)
                for (var c = 1; c <= 6; c++)
                    yield return [a, b, c];
    }

    // What a stake of 1 on each bet pays back over the 216 equally likely throws, and the house edge it gives.
    public static TheoryData<ApiBridge.SicboBetType, long, double> Returns()
    {
        // The amounts include the returned stake. For a single number that is 75 x 2 + 15 x 3 + 1
        // x 4 = 199, and the edge is (216 - 199) / 216 = 7.87 percent.
        var data = new TheoryData<ApiBridge.SicboBetType, long, double>();
        void Add(ApiBridge.SicboBetType t, long back, double edge) => data.Add(t, back, edge);
        for (var n = 0; n < 6; n++)
        {
            Add(ApiBridge.SicboBetType.Single1 + n, 199, 7.87);   // 75 once x2, 15 twice x3, 1 three times x4
            Add(ApiBridge.SicboBetType.Double1 + n, 176, 18.52);  // 16 throws x11
            Add(ApiBridge.SicboBetType.Triple1 + n, 181, 16.20);  // 1 throw x181
        }
        Add(ApiBridge.SicboBetType.TripleAny, 186, 13.89);
        // Number of throws for each total from 4 to 17. They add up to 214; the missing two are
        // 1,1,1 and 6,6,6.
        long[] ways = [3, 6, 10, 15, 21, 25, 27, 27, 25, 21, 15, 10, 6, 3];
        long[] odds = [60, 30, 18, 12, 8, 6, 6, 6, 6, 8, 12, 18, 30, 60];
        double[] edges = [15.28, 13.89, 12.04, 9.72, 12.50, 18.98, 12.50, 12.50, 18.98, 12.50, 9.72, 12.04, 13.89, 15.28];
        // Odds are "to 1", so one is added for the stake that comes back: total 4 gives 3 x (60 +
        // 1) = 183 and an edge of 33 / 216 = 15.28 percent. Adding i to the first enum member
        // needs the totals to be numbered in sequence.
        for (var i = 0; i < 14; i++) Add(ApiBridge.SicboBetType.Dadu4 + i, ways[i] * (odds[i] + 1), edges[i]);
        // A pair such as 1 and 2 comes up with one of four other faces in 4 x 6 = 24 throws, and
        // in 3 each as 1,1,2 and 1,2,2, which makes 30.
        for (var i = 0; i < 15; i++) Add(ApiBridge.SicboBetType.Couple12 + i, 210, 2.78); // 30 throws x7
        // Totals 4 to 10 take 107 throws; without 2,2,2 and 3,3,3 there are 105.
        Add(ApiBridge.SicboBetType.Small, 210, 2.78); // 105 throws x2
        Add(ApiBridge.SicboBetType.Big, 210, 2.78);
        return data;
    }

    [Theory]
    [MemberData(nameof(Returns))]
    public void Every_bet_returns_its_exact_share_over_all_216_throws(ApiBridge.SicboBetType type, long backPer216, double edgePercent)
    {
        var back = AllThrows().Sum(d => SicboRules.CoinWon((int)type, 1, d));
        Assert.Equal(backPer216, back);
        Assert.Equal(edgePercent, Math.Round(100.0 * (216 - back) / 216, 2));
    }

    [Fact]
    public void Every_bet_type_of_the_game_has_exactly_one_row()
    {
        var types = Enum.GetValues<ApiBridge.SicboBetType>().Where(t => t != ApiBridge.SicboBetType.None).Select(t => (int)t).ToArray();
        // Comparing sorted lists catches gaps as well as duplicates, in the enum here and in the
        // rows of Returns on the next line.
        Assert.Equal(Enumerable.Range(1, SicboRules.LastBetType), types.Order());
        Assert.Equal(types.Order(), Returns().Select(r => (int)(ApiBridge.SicboBetType)r[0]).Order());
        // 0 and 51 lie just outside the valid range of 1 to 50.
        Assert.False(SicboRules.IsBetType(0));
        Assert.False(SicboRules.IsBetType(51));
    }

    /// <summary>
    /// The expected amount includes the stake: 300 is the 100 put down plus 200 won, and 0 means
    /// the stake is lost.
    /// </summary>
    [Theory]
    [InlineData(ApiBridge.SicboBetType.Single2, 2, 2, 5, 300)]   // twice: 2 to 1
    [InlineData(ApiBridge.SicboBetType.Single2, 2, 2, 2, 400)]   // three times: 3 to 1
    [InlineData(ApiBridge.SicboBetType.Small, 2, 2, 2, 0)]       // small loses on any triple
    [InlineData(ApiBridge.SicboBetType.Big, 3, 4, 4, 200)]
    [InlineData(ApiBridge.SicboBetType.Big, 5, 5, 5, 0)]
    [InlineData(ApiBridge.SicboBetType.Dadu9, 3, 3, 3, 700)]     // a total is not lost on a triple
    [InlineData(ApiBridge.SicboBetType.Double4, 4, 4, 4, 1100)]  // a triple holds the double
    [InlineData(ApiBridge.SicboBetType.Couple12, 1, 1, 2, 700)]  // paid once, however many of a face
    [InlineData(ApiBridge.SicboBetType.Couple12, 1, 1, 1, 0)]
    [InlineData(ApiBridge.SicboBetType.Triple6, 6, 6, 6, 18100)]
    [InlineData(ApiBridge.SicboBetType.TripleAny, 6, 6, 6, 3100)]
    [InlineData(ApiBridge.SicboBetType.Dadu17, 6, 6, 5, 6100)]
    public void A_stake_of_100_pays_back(ApiBridge.SicboBetType type, int a, int b, int c, long back) =>
        Assert.Equal(back, SicboRules.CoinWon((int)type, 100, [a, b, c]));

    [Fact]
    public void Bad_dice_bet_types_stakes_and_overflowing_payouts_are_refused()
    {
        // In turn: a face of 0, two dice instead of three, a bet type of 0 and a stake of 0.
        Assert.Throws<ArgumentOutOfRangeException>(() => SicboRules.Odds(49, [0, 1, 2]));
        Assert.Throws<ArgumentOutOfRangeException>(() => SicboRules.Odds(49, [1, 2]));
        Assert.Throws<ArgumentOutOfRangeException>(() => SicboRules.Odds(0, [1, 2, 3]));
        Assert.Throws<ArgumentOutOfRangeException>(() => SicboRules.CoinWon(49, 0, [1, 2, 3]));
        // This bet pays 181 times the stake, so a hundredth of long.MaxValue grows to about 1.8
        // times what a long can hold.
        Assert.Throws<OverflowException>(() => SicboRules.CoinWon(13, long.MaxValue / 100, [1, 1, 1]));
        // The round turns such a bet into a refusal instead of an exception.
        var r = SicboRound.Settle(7, [new SicboStake(13, long.MaxValue / 100)], long.MaxValue, [1, 1, 1]);
        // The refusal also leaves the coins exactly as they were passed in.
        Assert.Equal((SicboRound.InvalidBet, long.MaxValue), (r.Refusal, r.CoinAfter));
    }
}
