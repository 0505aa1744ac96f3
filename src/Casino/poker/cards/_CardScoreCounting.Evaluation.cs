namespace Casino.Poker.Cards;

/// <summary>One evaluation of the table cards and two hole cards, in the order of its steps.</summary>
public sealed partial class _CardScoreCounting
{
    private IPokerCard[] evaluated = new IPokerCard[7];

    /// <summary>
    /// Evaluates <paramref name="tableCard"/> (any number) with the two <paramref name="handCard"/>;
    /// leaves highlight, tie-breakers and kickers in this counter.
    /// </summary>
    /// <exception cref="ArgumentException">when <paramref name="handCard"/> is not two cards.</exception>
    public HandRankPoker Evaluate(IReadOnlyList<IPokerCard> tableCard, IReadOnlyList<IPokerCard> handCard)
    {
        if (handCard.Count != 2)
        {
            throw new ArgumentException("A player holds exactly two hole cards.", nameof(handCard));
        }

        int total = tableCard.Count + 2;
        if (evaluated.Length < total)
        {
            evaluated = new IPokerCard[total];
        }

        if (tableCard is IPokerCard[] array)
        {
            array.CopyTo(evaluated, 0);
        }
        else
        {
            for (int i = 0; i < tableCard.Count; i++)
            {
                evaluated[i] = tableCard[i];
            }
        }

        var first = handCard[0];
        var second = handCard[1];
        evaluated[total - 2] = first;
        evaluated[total - 1] = second;
        return Evaluate(new ReadOnlySpan<IPokerCard>(evaluated, 0, total), first, second);
    }

    /// <summary>The same evaluation over a card list whose last two cards are the hole cards.</summary>
    internal HandRankPoker Evaluate(ReadOnlySpan<IPokerCard> cardList, IPokerCard first, IPokerCard second)
    {
        Load(cardList);

        var holeCards = HighlightBuffer(2);
        holeCards[0] = first;
        holeCards[1] = second;
        _cardHighlight = holeCards;
        kickerValue = -1;
        tieBrakerValue = -1;
        secondTieBrakerValue = -1;

        Census();
        if (RoyalFlush())
        {
            return HandRankPoker.royalFlush;
        }

        if (StraightFlush())
        {
            return HandRankPoker.straightFlush;
        }

        int a = (int)first._numberCard;
        int b = (int)second._numberCard;
        int lower = Math.Min(a, b);
        int higher = Math.Max(a, b);
        int top = rankcount[0];
        int next = rankcount.Length > 1 ? rankcount[1] : 0;

        if (top == 4)
        {
            tieBrakerValue = (int)rankcard[0];
            Kicker(lower, higher, 1, 1);
            return HandRankPoker.fourOfAKind;
        }

        // Two sets of three are a full house too: the higher set is the three, the lower the pair.
        if (top == 3 && next >= 2)
        {
            tieBrakerValue = (int)rankcard[0];
            secondTieBrakerValue = (int)rankcard[1];
            return HandRankPoker.fullHouse;
        }

        if (Flush())
        {
            return HandRankPoker.flush;
        }

        if (Straight())
        {
            return HandRankPoker.straight;
        }

        if (top == 2)
        {
            if (next == 2)
            {
                // With three pairs the census order leaves the two highest first.
                tieBrakerValue = (int)rankcard[0];
                secondTieBrakerValue = (int)rankcard[1];
                Kicker(lower, higher, 2, 1);
                return HandRankPoker.twoPairs;
            }

            tieBrakerValue = (int)rankcard[0];
            Kicker(lower, higher, 1, 2);
            return HandRankPoker.onePair;
        }

        if (top == 3)
        {
            tieBrakerValue = (int)rankcard[0];
            Kicker(lower, higher, 1, 2);
            return HandRankPoker.threeOfaKind;
        }

        // High card compares the hole cards only.
        tieBrakerValue = higher;
        kickerValue = lower;
        return HandRankPoker.highCard;
    }
}
