using Casino.Poker.Cards;

namespace Casino.Tests.Poker;

public class ShowdownRankingTests
{
    public static TheoryData<string, string[], int[]> Cases => new()
    {
        // Queens full of Twos beats Twos full of Kings.
        { "2s 2d Qc Kh 9s", ["2c Kd", "Qd Qh"], [2, 1] },
        // A flush lying on the table: nobody holds the suit, all share.
        { "2h 5h 9h Jh Kh", ["Ad Ac", "Qs Qc"], [1, 1] },
        // ...unless one holds a card of the suit, however low.
        { "4h 5h 9h Jh Kh", ["Ad Ac", "2h 3c"], [2, 1] },
        // High card: equal higher hole cards share whatever the lower ones.
        { "Ks 9d 7c 4h 2s", ["Qd 3c", "Qh 8c"], [1, 1] },
        { "Ks 9d 7c 4h 2s", ["Qd 3c", "Jh Tc"], [1, 2] },
        // A royal flush lying on the table: everybody shares rank 1.
        { "Ts Js Qs Ks As", ["2d 3c", "4h 5h", "9d 9c"], [1, 1, 1] },
        // Two straights with the same top card share.
        { "5s 6d 7c 8h 2s", ["9d Kc", "9h 4c"], [1, 1] },
        // Three flushes, A and B equal and better than C: dense ranks.
        { "2h 5h 9h Jh Kh", ["3c 4d", "3d 4s", "3s 4c"], [1, 1, 1] },
        { "2h 5h 9h Td 3s", ["Ah Kh", "Ah Kh", "Qh 4h"], [1, 1, 2] },
        // Two sets of three beat a flush.
        { "7s 7d Kh Ks 2s", ["7c Kd", "9s 4s"], [1, 2] },
        // Pairs narrowed by kicker, then second kicker.
        { "9s 9d 7c 4h 2s", ["Ah Qc", "Ad Jc", "Ac Qd"], [1, 2, 1] },
        // Two pairs narrowed by the second pair before the kicker.
        { "Qs Qd 9c 5h 2s", ["9d 3c", "5d Ac", "9h 4c"], [2, 3, 1] },
        // A pair beats high card even when the pair lies on the table.
        { "9s 9d 7c 4h 2s", ["Ah Kc", "Qd Jd", "3c 5c"], [1, 2, 3] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Players_get_dense_ranks(string table, string[] holes, int[] ranks)
    {
        var players = holes.Select((h, i) => new HandHolder(((char)('A' + i)).ToString(), h)).ToArray();
        var manager = new _CardManager();

        manager.SetupRanks(Cards.Table(table), players);

        Assert.Equal(ranks, players.Select(p => p.RANK));
    }

    [Fact]
    public void Ranking_stores_each_players_values_apart()
    {
        var a = new HandHolder("A", "4s 5d");
        var b = new HandHolder("B", "Kd 2c");
        var manager = new _CardManager();

        manager.SetupRanks(Cards.Table("6s 7d 8c Kh 2s"), [a, b]);

        Assert.Equal(HandRankPoker.straight, a._playerHandRank);
        Assert.Equal(4 + 4, a.valueHand);
        Assert.Equal(5, a._myHighlightedCard.Length);
        Assert.Equal(HandRankPoker.twoPairs, b._playerHandRank);
        Assert.Equal((11, 0, -1), (b.valueHand, b.secondValueHand, b._kicker));
        Assert.Equal(2, b._myHighlightedCard.Length);
        Assert.Equal(1, a.RANK);
        Assert.Equal(2, b.RANK);
    }
}
