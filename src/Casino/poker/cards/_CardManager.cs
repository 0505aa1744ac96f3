namespace Casino.Poker.Cards;

/// <summary>
/// Card indices, hand evaluation and the showdown ranking of one table, for its card objects. The
/// rules are the table engine's; each table owns its own counter, so several tables (and tests) in
/// one process never share an evaluation.
/// </summary>
public sealed partial class _CardManager
{
    /// <summary>The result of the last evaluation of this table.</summary>
    public readonly _CardScoreCounting cardCounter = new();

    /// <summary>Maps a card index 0..51 to (suit, number): 0 is the Ace of Spades, 51 the King of Diamonds.</summary>
    /// <exception cref="ArgumentOutOfRangeException">when <paramref name="idx"/> is outside 0..51.</exception>
    public static int[] GetCardPoker(int idx) => [(int)CardCode.SuitOf(idx), (int)CardCode.NumberOf(idx)];

    /// <summary>Evaluates the table cards with two hole cards; the details stay in <see cref="cardCounter"/>.</summary>
    public HandRankPoker EvaluatPlayerHand(IReadOnlyList<IPokerCard> tableCard, IReadOnlyList<IPokerCard> handCard) =>
        cardCounter.Evaluate(tableCard, handCard);

    public static bool DoWeTieBracker(HandRankPoker rank) => ShowdownRanking.ComparesTieBreaker(rank);

    public static bool DoWeSeccondTieBracker(HandRankPoker rank) => ShowdownRanking.ComparesSecondTieBreaker(rank);

    public static bool DoWeNeedKicker(HandRankPoker rank) => ShowdownRanking.ComparesKicker(rank);

    public static bool DoWeNeedSecondKicker(HandRankPoker rank) => ShowdownRanking.ComparesSecondKicker(rank);

    public static HandRankPoker MaxRankeInTable(IReadOnlyList<IPokerHandHolder> players) =>
        ShowdownRanking.MaxRank(players.Select(ValueOf));

    public static int MaxTieBreaker(IReadOnlyList<IPokerHandHolder> winnersTie) => ShowdownRanking.MaxTieBreaker(winnersTie.Select(ValueOf));

    public static int MaxSecondTieBreaker(IReadOnlyList<IPokerHandHolder> winnersTie) =>
        ShowdownRanking.MaxSecondTieBreaker(winnersTie.Select(ValueOf));

    public static int MaxKickerValue(IReadOnlyList<IPokerHandHolder> winnersTie) => ShowdownRanking.MaxKicker(winnersTie.Select(ValueOf));

    public static int MaxSecKickerValue(IReadOnlyList<IPokerHandHolder> winnersTie) =>
        ShowdownRanking.MaxSecondKicker(winnersTie.Select(ValueOf));

    /// <summary>A player's stored results as the engine compares them.</summary>
    public static HandValue ValueOf(IPokerHandHolder p) =>
        new(p._playerHandRank, p.valueHand, p.secondValueHand, p._kicker, p.secondKicker, CardList.Empty);
}
