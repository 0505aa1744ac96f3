namespace Casino.Poker.Cards;

/// <summary>
/// The result of the last hand evaluation, as the table's card objects show it. The rules are the
/// table engine's (<see cref="HandEvaluator"/>); this counter turns card objects into card indices,
/// runs them and keeps the values and the highlighted card objects. Every evaluation overwrites it.
/// </summary>
public sealed partial class _CardScoreCounting
{
    public int[] rankcount = [];
    public CardNumber[] rankcard = [];
    public IPokerCard[] _cardHighlight = [];
    public int kickerValue = -1;
    public int secondKickerValue = -1;
    public int tieBrakerValue = -1;
    public int secondTieBrakerValue = -1;

    public int[] Rankcount { get => rankcount; set => rankcount = value; }

    public CardNumber[] Rankcard { get => rankcard; set => rankcard = value; }

    public IPokerCard[] CardHighlight { get => _cardHighlight; set => _cardHighlight = value; }

    /// <summary>The engine's value of the last evaluation.</summary>
    public HandValue Value { get; private set; } = HandValue.None;

    /// <summary>
    /// Evaluates <paramref name="tableCard"/> (any number) with the two <paramref name="handCard"/>;
    /// leaves highlight, tie-breakers and kickers in this counter.
    /// </summary>
    /// <exception cref="ArgumentException">when <paramref name="handCard"/> is not two cards.</exception>
    public HandRankPoker Evaluate(IReadOnlyList<IPokerCard> tableCard, IReadOnlyList<IPokerCard> handCard)
    {
        RequireTwo(handCard, nameof(handCard));
        Span<int> table = stackalloc int[tableCard.Count];
        for (int i = 0; i < table.Length; i++)
        {
            table[i] = IndexOf(tableCard[i]);
        }

        var value = HandEvaluator.Evaluate(table, IndexOf(handCard[0]), IndexOf(handCard[1]));
        Census(table, handCard);
        Take(value, tableCard, handCard);
        return value.Rank;
    }

    /// <summary>Census: how many cards of each number, counts first, then numbers, both descending.</summary>
    public void SetHandRanker(ReadOnlySpan<IPokerCard> cardList)
    {
        Span<int> cards = stackalloc int[cardList.Length];
        for (int i = 0; i < cards.Length; i++)
        {
            cards[i] = IndexOf(cardList[i]);
        }

        SetCensus(cards);
    }

    public bool IsRoyalFlush(ReadOnlySpan<IPokerCard> cardList) => Test(cardList, HandEvaluator.IsRoyalFlush);

    public bool IsStraightFlush(ReadOnlySpan<IPokerCard> cardList) => Test(cardList, HandEvaluator.IsStraightFlush);

    public bool IsFlush(ReadOnlySpan<IPokerCard> cardList) => Test(cardList, HandEvaluator.IsFlush);

    public bool IsStraight(ReadOnlySpan<IPokerCard> cardList) => Test(cardList, HandEvaluator.IsStraight);

    /// <summary>Value of a run of five: highest number plus lowest number (2t − 4 for top card t).</summary>
    public void SetTieBreaker(ReadOnlySpan<IPokerCard> cardsPacket) => tieBrakerValue = HandEvaluator.RunValue(Indices(cardsPacket));

    /// <summary>Value of a flush: the five highest numbers as decimal digits from 10^5 down to 10^1.</summary>
    public void SetTieBreakerFlush(ReadOnlySpan<IPokerCard> cardsPacket) =>
        tieBrakerValue = HandEvaluator.FlushValue(Indices(cardsPacket));

    /// <summary>
    /// Kickers come from the hole cards only: the highest hole card outside the made numbers, and
    /// with <paramref name="arrKicker"/> 2 the other hole card when it lies outside them as well.
    /// </summary>
    public void SetKicker(IReadOnlyList<IPokerCard> _hand, int totalPair, int arrKicker)
    {
        RequireTwo(_hand, nameof(_hand));
        var made = rankcard.Length > 0 ? rankcard[0] : (CardNumber)(-1);
        CardNumber? second = totalPair == 2 && rankcard.Length > 1 ? rankcard[1] : null;
        (kickerValue, secondKickerValue) = HandEvaluator.Kickers(IndexOf(_hand[0]), IndexOf(_hand[1]), made, second, arrKicker == 2);
    }

    /// <summary>The card index of a card object.</summary>
    public static int IndexOf(IPokerCard card) => CardCode.IndexOf(card._suite, card._numberCard);

    private delegate bool Step(ReadOnlySpan<int> table, int hole1, int hole2, out HandValue value);

    /// <summary>One test of the evaluation over a card list whose last two cards are the hole cards.</summary>
    private bool Test(ReadOnlySpan<IPokerCard> cardList, Step step)
    {
        if (cardList.Length < 2)
        {
            throw new ArgumentException("The card list ends with the two hole cards.", nameof(cardList));
        }

        var cards = Indices(cardList);
        var holeCards = new[] { cardList[^2], cardList[^1] };
        var tableCards = cardList[..^2].ToArray();
        if (!step(cards[..^2], cards[^2], cards[^1], out var value))
        {
            return false;
        }

        tieBrakerValue = value.TieBreaker;
        if (value.Rank == HandRankPoker.flush)
        {
            kickerValue = value.Kicker;
        }

        _cardHighlight = Highlight(value.Highlight, tableCards, holeCards);
        return true;
    }

    private void Take(HandValue value, IReadOnlyList<IPokerCard> tableCard, IReadOnlyList<IPokerCard> handCard)
    {
        Value = value;
        tieBrakerValue = value.TieBreaker;
        secondTieBrakerValue = value.SecondTieBreaker;
        kickerValue = value.Kicker;
        if (value.Rank is HandRankPoker.fourOfAKind or HandRankPoker.threeOfaKind or HandRankPoker.twoPairs or HandRankPoker.onePair)
        {
            // The other categories leave the second kicker of the last evaluation, as the ranking never reads it for them.
            secondKickerValue = value.SecondKicker;
        }

        _cardHighlight = Highlight(value.Highlight, tableCard, handCard);
    }

    private void Census(ReadOnlySpan<int> table, IReadOnlyList<IPokerCard> handCard)
    {
        Span<int> cards = stackalloc int[table.Length + 2];
        table.CopyTo(cards);
        cards[^2] = IndexOf(handCard[0]);
        cards[^1] = IndexOf(handCard[1]);
        SetCensus(cards);
    }

    private void SetCensus(ReadOnlySpan<int> cards)
    {
        Span<int> counts = stackalloc int[13];
        Span<CardNumber> numbers = stackalloc CardNumber[13];
        int distinct = HandEvaluator.Census(cards, counts, numbers);
        rankcount = counts[..distinct].ToArray();
        rankcard = numbers[..distinct].ToArray();
    }

    /// <summary>The card objects behind the highlighted indices: hole cards first, so a hole card is the one shown.</summary>
    private static IPokerCard[] Highlight(CardList cards, IReadOnlyList<IPokerCard> tableCard, IReadOnlyList<IPokerCard> handCard)
    {
        var shown = new IPokerCard[cards.Count];
        for (int i = 0; i < shown.Length; i++)
        {
            shown[i] = handCard.Concat(tableCard).First(c => IndexOf(c) == cards[i]);
        }

        return shown;
    }

    private static int[] Indices(ReadOnlySpan<IPokerCard> cardList)
    {
        var cards = new int[cardList.Length];
        for (int i = 0; i < cards.Length; i++)
        {
            cards[i] = IndexOf(cardList[i]);
        }

        return cards;
    }

    private static void RequireTwo(IReadOnlyList<IPokerCard> hand, string name)
    {
        if (hand.Count != 2)
        {
            throw new ArgumentException("A player holds exactly two hole cards.", name);
        }
    }
}
