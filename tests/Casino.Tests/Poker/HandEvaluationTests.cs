using Casino.Poker.Cards;

namespace Casino.Tests.Poker;

public class HandEvaluationTests
{
    // Marks a value the category leaves unset, so it is not compared.
    private const int Unset = -99;

    [Theory]
    // Straights: the highest run of five counts; the five-high run only without a higher one.
    [InlineData("As 2d 3c 4h 9s", "5d Kc", HandRankPoker.straight, 3, -1, -1, Unset)]
    [InlineData("As 2d 3c 4h 6s", "5d Kc", HandRankPoker.straight, 4, -1, -1, Unset)]
    [InlineData("4s 5d 6c 7h 8s", "9d Kc", HandRankPoker.straight, 10, -1, -1, Unset)]
    [InlineData("5s 6d 7c 8h 2s", "9d Kc", HandRankPoker.straight, 10, -1, -1, Unset)]
    [InlineData("Ts Jd Qc Kh 2s", "Ad 3c", HandRankPoker.straight, 20, -1, -1, Unset)]
    [InlineData("9s Td Jc Qh Ks", "Ad 8c", HandRankPoker.straight, 20, -1, -1, Unset)]
    // Straight flushes likewise; the suited wheel only without a higher suited run.
    [InlineData("5s 6s 7s 8s 9s", "Ts Js", HandRankPoker.straightFlush, 14, -1, -1, Unset)]
    [InlineData("As 2s 3s 4s Kd", "5s Qh", HandRankPoker.straightFlush, 3, -1, -1, Unset)]
    [InlineData("As 2s 3s 4s 6s", "5s Qh", HandRankPoker.straightFlush, 4, -1, -1, Unset)]
    [InlineData("Ts Js Qs Ks As", "2d 3c", HandRankPoker.royalFlush, -1, -1, -1, Unset)]
    [InlineData("Th Jh Qh Kh 2c", "Ah 9h", HandRankPoker.royalFlush, -1, -1, -1, Unset)]
    // An off-suit wheel beside a flush: the flush wins, the suited test sees only the flush cards.
    [InlineData("2h 3h 4h 5h Jh", "Ad 8c", HandRankPoker.flush, 932100, -1, -1, Unset)]
    [InlineData("2h 5h 9h Jh Kh", "3h Ac", HandRankPoker.flush, 1197310, -1, 1, Unset)]
    [InlineData("2h 5h 9h Jh Kh", "Ad Qc", HandRankPoker.flush, 1197300, -1, -1, Unset)]
    // Full houses: the three first, then the pair; two sets of three are a full house too.
    [InlineData("7s 7d 7c Kh Ks", "Kd 2c", HandRankPoker.fullHouse, 11, 5, -1, Unset)]
    [InlineData("2s 2d 2c Kh Ks", "4d 5c", HandRankPoker.fullHouse, 0, 11, -1, Unset)]
    [InlineData("Qs Qd Qc 2h 2s", "Kd Kc", HandRankPoker.fullHouse, 10, 11, -1, Unset)]
    [InlineData("7s 7d Kh Ks 2s", "7c Kd", HandRankPoker.fullHouse, 11, 5, -1, Unset)]
    // Four of a kind: the kicker is the highest hole card outside the four.
    [InlineData("8s 8d 8c 8h 2s", "Ad 3c", HandRankPoker.fourOfAKind, 6, -1, 12, -1)]
    [InlineData("8s 8d 8c Ks 2s", "8h 3c", HandRankPoker.fourOfAKind, 6, -1, 1, -1)]
    // Three pairs: the two highest count; the third pair's hole card may kick.
    [InlineData("Qs Qd 9c 9h 4s", "4d Ac", HandRankPoker.twoPairs, 10, 7, 12, -1)]
    [InlineData("Qs Qd 9c 9h 2s", "4d 4c", HandRankPoker.twoPairs, 10, 7, 2, -1)]
    [InlineData("Qs Qd 9c 5h 2s", "9d 5c", HandRankPoker.twoPairs, 10, 7, 3, -1)]
    [InlineData("Qs Qd 9c 5h 2s", "9d Qc", HandRankPoker.fullHouse, 10, 7, -1, Unset)]
    // Sets and pairs: kickers only from the hole cards.
    [InlineData("9s 9d 7c 4h 2s", "9h Ac", HandRankPoker.threeOfaKind, 7, -1, 12, -1)]
    [InlineData("9s 9d 9c 4h 2s", "Kh Ac", HandRankPoker.threeOfaKind, 7, -1, 12, 11)]
    [InlineData("Ks 9d 7c 4h 2s", "Kd Qc", HandRankPoker.onePair, 11, -1, 10, -1)]
    [InlineData("9s 9d 7c 4h 2s", "Ah Qc", HandRankPoker.onePair, 7, -1, 12, 10)]
    [InlineData("9s 8d 7c 4h 2s", "7h 7d", HandRankPoker.threeOfaKind, 5, -1, -1, -1)]
    // High card: the hole cards only.
    [InlineData("Ks 9d 7c 4h 2s", "Qd 3c", HandRankPoker.highCard, 10, -1, 1, Unset)]
    [InlineData("As Kd 8c 4h 2s", "3d 6c", HandRankPoker.highCard, 4, -1, 1, Unset)]
    // During play, with the flop only.
    [InlineData("Ks 9d 7c", "Kd Qc", HandRankPoker.onePair, 11, -1, 10, -1)]
    public void Evaluation_leaves_category_and_values(
        string table, string hole, HandRankPoker rank, int tie, int secondTie, int kicker, int secondKicker)
    {
        var manager = new _CardManager();
        var counter = manager.cardCounter;
        counter.secondKickerValue = Unset;

        var result = manager.EvaluatPlayerHand(Cards.Table(table), Cards.Hole(hole));

        Assert.Equal(rank, result);
        Assert.Equal(tie, counter.tieBrakerValue);
        Assert.Equal(secondTie, counter.secondTieBrakerValue);
        Assert.Equal(kicker, counter.kickerValue);
        if (secondKicker != Unset)
        {
            Assert.Equal(secondKicker, counter.secondKickerValue);
        }
    }

    [Theory]
    [InlineData("4s 5d 6c 7h 8s", "9d Kc", "5d 6c 7h 8s 9d")]
    [InlineData("5s 6s 7s 8s 9s", "Ts Js", "7s 8s 9s Ts Js")]
    [InlineData("Ts Js Qs Ks As", "2d 3c", "Ts Js Qs Ks As")]
    [InlineData("2h 5h 9h Jh Kh", "3h Ac", "Kh Jh 9h 5h 3h 2h")]
    [InlineData("As 2d 3c 4h 9s", "5d Kc", "5d Kc")]
    [InlineData("Ks 9d 7c 4h 2s", "Kd Qc", "Kd Qc")]
    public void Highlight_holds_the_cards_of_the_hand(string table, string hole, string expected)
    {
        var manager = new _CardManager();
        manager.EvaluatPlayerHand(Cards.Table(table), Cards.Hole(hole));

        var shown = manager.cardCounter.CardHighlight.Select(c => Cards.Index(Name(c))).ToArray();
        Assert.Equal(expected.Split(' ').Select(Cards.Index), shown);
    }

    [Fact]
    public void Census_sorts_counts_then_numbers_descending()
    {
        var counter = new _CardScoreCounting();
        counter.SetHandRanker(Cards.Table("Ks Kd 7c 7h 7s 2d 9c"));

        Assert.Equal([3, 2, 1, 1], counter.Rankcount);
        Assert.Equal([CardNumber.Seven, CardNumber.King, CardNumber.Nine, CardNumber.Two], counter.Rankcard);
    }

    [Theory]
    [InlineData("2s 3d 4c 5h 6s", 4)]
    [InlineData("Ts Jd Qc Kh As", 20)]
    public void Run_value_is_top_plus_bottom(string run, int value)
    {
        var counter = new _CardScoreCounting();
        counter.SetTieBreaker(Cards.Table(run));
        Assert.Equal(value, counter.tieBrakerValue);
    }

    [Fact]
    public void Hand_of_other_than_two_hole_cards_is_refused()
    {
        var manager = new _CardManager();
        Assert.Throws<ArgumentException>(() => manager.EvaluatPlayerHand(Cards.Table("2s 3d 4c"), Cards.Hole("5h")));
    }

    private static string Name(IPokerCard card) =>
        $"{"23456789TJQKA"[(int)card._numberCard]}{card._suite switch { Suite.Diamonds => 'd', Suite.Clubs => 'c', Suite.Hearts => 'h', _ => 's' }}";
}
