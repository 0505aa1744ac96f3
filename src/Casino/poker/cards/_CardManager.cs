namespace Casino.Poker.Cards;

/// <summary>
/// Card indices, hand evaluation and the showdown ranking of one table. Each table owns its
/// own counter, so several tables (and tests) in one process never share an evaluation.
/// </summary>
public sealed partial class _CardManager
{
    /// <summary>The result of the last evaluation of this table.</summary>
    public readonly _CardScoreCounting cardCounter = new();

    /// <summary>Maps a card index 0..51 to (suit, number): 0 is the Ace of Spades, 51 the King of Diamonds.</summary>
    /// <exception cref="ArgumentOutOfRangeException">when <paramref name="idx"/> is outside 0..51.</exception>
    public static int[] GetCardPoker(int idx)
    {
        if (idx is < 0 or > 51)
        {
            throw new ArgumentOutOfRangeException(nameof(idx), idx, "A card index runs from 0 to 51.");
        }

        int suit = 3 - (idx % 4);
        int rankIndex = idx / 4;
        int number = rankIndex == 0 ? (int)CardNumber.Ace : rankIndex - 1;
        return [suit, number];
    }

    /// <summary>Evaluates the table cards with two hole cards; the details stay in <see cref="cardCounter"/>.</summary>
    public HandRankPoker EvaluatPlayerHand(IReadOnlyList<IPokerCard> tableCard, IReadOnlyList<IPokerCard> handCard) =>
        cardCounter.Evaluate(tableCard, handCard);

    public static bool DoWeTieBracker(HandRankPoker rank) => rank != HandRankPoker.royalFlush;

    public static bool DoWeSeccondTieBracker(HandRankPoker rank) =>
        rank is HandRankPoker.fullHouse or HandRankPoker.twoPairs;

    public static bool DoWeNeedKicker(HandRankPoker rank) =>
        rank is HandRankPoker.onePair or HandRankPoker.twoPairs or HandRankPoker.threeOfaKind
            or HandRankPoker.flush or HandRankPoker.fourOfAKind;

    public static bool DoWeNeedSecondKicker(HandRankPoker rank) =>
        rank is HandRankPoker.onePair or HandRankPoker.threeOfaKind;

    public static HandRankPoker MaxRankeInTable(IReadOnlyList<IPokerHandHolder> players)
    {
        var best = HandRankPoker.none;
        foreach (var p in players)
        {
            if (p._playerHandRank > best)
            {
                best = p._playerHandRank;
            }
        }

        return best;
    }

    public static int MaxTieBreaker(IReadOnlyList<IPokerHandHolder> winnersTie) => Max(winnersTie, 0, p => p.valueHand);

    public static int MaxSecondTieBreaker(IReadOnlyList<IPokerHandHolder> winnersTie) =>
        Max(winnersTie, 0, p => p.secondValueHand);

    public static int MaxKickerValue(IReadOnlyList<IPokerHandHolder> winnersTie) => Max(winnersTie, -1, p => p._kicker);

    public static int MaxSecKickerValue(IReadOnlyList<IPokerHandHolder> winnersTie) =>
        Max(winnersTie, -1, p => p.secondKicker);

    private static int Max(IReadOnlyList<IPokerHandHolder> players, int start, Func<IPokerHandHolder, int> value)
    {
        int best = start;
        foreach (var p in players)
        {
            best = Math.Max(best, value(p));
        }

        return best;
    }
}
