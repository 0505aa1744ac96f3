/*
 * Scores one loaded set of cards with bit masks, where bit n stands for card number n. Evaluate
 * calls Load first and Census next, because the category tests and Kicker read only what those two
 * leave behind. Each test that succeeds writes its tie-breaker, and where it has them its kicker
 * and highlighted cards, into fields of the counter. The arrays are pooled, so a result lasts only
 * until a later evaluation reuses them; a caller that keeps one must copy it.
 */
namespace Casino.Poker.Cards;

/// <summary>The evaluation steps over the loaded cards, with no allocation once the buffers are warm.</summary>
public sealed partial class _CardScoreCounting
{
    private void Load(ReadOnlySpan<IPokerCard> cardList)
    {
        // The arrays may be longer than this hand, so later loops stop at count, not at the array
        // length; entries past it are left from a larger hand.
        EnsureCapacity(cardList.Length);
        count = cardList.Length;
        numberMask = 0;
        suitCount[0] = suitCount[1] = suitCount[2] = suitCount[3] = 0;
        suitNumberMask[0] = suitNumberMask[1] = suitNumberMask[2] = suitNumberMask[3] = 0;
        for (int i = 0; i < cardList.Length; i++)
        {
            var card = cardList[i];
            int n = (int)card._numberCard;
            int s = (int)card._suite;
            cards[i] = card;
            num[i] = n;
            sui[i] = s;
            hole[i] = card.handCard;
            numberMask |= 1 << n;
            suitCount[s]++;
            suitNumberMask[s] |= 1 << n;
        }
    }

    private void EnsureCapacity(int length)
    {
        if (cards.Length >= length)
        {
            return;
        }

        cards = new IPokerCard[length];
        num = new int[length];
        sui = new int[length];
        hole = new bool[length];
        packet = new int[length];
        // The pool is indexed by highlight length, from 0 up to and including all cards, hence the
        // extra slot.
        highlightPool = new IPokerCard[length + 1][];
    }

    private IPokerCard[] HighlightBuffer(int length) => highlightPool[length] ??= new IPokerCard[length];

    /// <summary>
    /// Groups the numbers by how often they occur, larger groups first and higher numbers first
    /// within a group. Numbers 12, 12, 7, 7, 3, 2, 1 give counts 2, 2, 1, 1, 1 and numbers 12, 7,
    /// 3, 2, 1.
    /// </summary>
    private void Census()
    {
        int maxCount = 0;
        for (int i = 0; i < count; i++)
        {
            maxCount = Math.Max(maxCount, ++census[num[i]]);
        }

        int distinct = System.Numerics.BitOperations.PopCount((uint)numberMask);
        var counts = countPool[distinct] ??= new int[distinct];
        var numbers = numberPool[distinct] ??= new CardNumber[distinct];
        int k = 0;
        for (int c = maxCount; c >= 1 && k < distinct; c--)
        {
            // The numbers present, highest first.
            for (int rest = numberMask; rest != 0;)
            {
                int n = 31 - System.Numerics.BitOperations.LeadingZeroCount((uint)rest);
                rest &= ~(1 << n);
                if (census[n] == c)
                {
                    counts[k] = c;
                    numbers[k] = (CardNumber)n;
                    k++;
                }
            }
        }

        // The tally must be all zero when the next census starts; clearing the lowest set bit each
        // round visits just the numbers that were counted.
        for (int rest = numberMask; rest != 0; rest &= rest - 1)
        {
            census[System.Numerics.BitOperations.TrailingZeroCount(rest)] = 0;
        }

        rankcount = counts;
        rankcard = numbers;
    }

    /// <summary>
    /// On a tie the lower suit index wins, as only a strictly larger count replaces it.
    /// </summary>
    private int MostCardsSuit()
    {
        int best = 0;
        for (int s = 1; s < 4; s++)
        {
            if (suitCount[s] > suitCount[best])
            {
                best = s;
            }
        }

        return best;
    }

    /// <summary>
    /// Sets no tie-breaker: it stays at the −1 Evaluate wrote, so royal flushes compare equal.
    /// </summary>
    private bool RoyalFlush()
    {
        for (int s = 0; s < 4; s++)
        {
            if ((suitNumberMask[s] & RoyalBits) == RoyalBits)
            {
                HighlightRun(s, (int)CardNumber.Ace);
                return true;
            }
        }

        return false;
    }

    private bool StraightFlush()
    {
        int s = MostCardsSuit();
        if (suitCount[s] < 5)
        {
            return false;
        }

        // The highest run of the suit counts; the five-high run only when there is no other.
        int top = HighestRun(suitNumberMask[s]);
        if (top >= 0)
        {
            HighlightRun(s, top);
            tieBrakerValue = (2 * top) - 4;
            return true;
        }

        if ((suitNumberMask[s] & WheelBits) == WheelBits)
        {
            // Any other run has a top of at least 4 and so a value of at least 4, which ranks this
            // one lowest.
            tieBrakerValue = 3;
            return true;
        }

        return false;
    }

    private bool Flush()
    {
        int s = MostCardsSuit();
        if (suitCount[s] < 5)
        {
            return false;
        }

        // The flush packet, highest number first.
        int size = 0;
        for (int i = 0; i < count; i++)
        {
            if (sui[i] != s)
            {
                continue;
            }

            int j = size++;
            // Insertion sort of card positions, not cards: smaller numbers move one place right
            // until the new one fits.
            while (j > 0 && num[packet[j - 1]] < num[i])
            {
                packet[j] = packet[j - 1];
                j--;
            }

            packet[j] = i;
        }

        var highlight = HighlightBuffer(size);
        Span<int> highest = stackalloc int[5];
        bool kickerFound = false;
        kickerValue = -1;
        for (int p = 0; p < size; p++)
        {
            int i = packet[p];
            highlight[p] = cards[i];
            // The packet runs from high to low, so the first hole card met is the player's highest
            // in the suit; with none the kicker stays −1.
            if (!kickerFound && hole[i])
            {
                kickerValue = num[i];
                kickerFound = true;
            }

            if (p < 5)
            {
                highest[p] = num[i];
            }
        }

        _cardHighlight = highlight;
        tieBrakerValue = FlushValue(highest);
        return true;
    }

    private bool Straight()
    {
        int top = HighestRun(numberMask);
        if (top >= 0)
        {
            HighlightRun(-1, top);
            // Top plus lowest number of the run: a top of 8 has 4 as its lowest, giving 12.
            tieBrakerValue = (2 * top) - 4;
            return true;
        }

        if ((numberMask & WheelBits) == WheelBits)
        {
            tieBrakerValue = 3;
            return true;
        }

        return false;
    }

    /// <summary>Highlights the run of five ending at <paramref name="top"/>, lowest first; suit −1 is any suit.</summary>
    private void HighlightRun(int suit, int top)
    {
        var highlight = HighlightBuffer(5);
        for (int k = 0; k < 5; k++)
        {
            int n = top - 4 + k;
            for (int i = 0; i < count; i++)
            {
                // The first match in load order is taken, so when a number appears twice a table
                // card is shown before a hole card.
                if (num[i] == n && (suit < 0 || sui[i] == suit))
                {
                    highlight[k] = cards[i];
                    break;
                }
            }
        }

        _cardHighlight = highlight;
    }

    /// <summary>
    /// Picks kickers from the hole cards outside the made numbers, so Census must have run. With a
    /// pair of 5 and hole cards 3 and 11, the kicker is 11 and the second 3; with a pair of 11 and
    /// the same hole cards, the kicker is 3 and the second −1.
    /// </summary>
    private void Kicker(int lower, int higher, int totalPair, int arrKicker)
    {
        int made1 = rankcard.Length > 0 ? (int)rankcard[0] : -1;
        int made2 = totalPair == 2 && rankcard.Length > 1 ? (int)rankcard[1] : -1;

        kickerValue = -1;
        if (lower != made1 && lower != made2)
        {
            kickerValue = lower;
        }

        // Tested after the lower card so that the higher one replaces it when both qualify.
        if (higher != made1 && higher != made2)
        {
            kickerValue = higher;
        }

        secondKickerValue = -1;
        if (arrKicker == 2)
        {
            if (lower != made1 && lower != made2 && lower != kickerValue)
            {
                secondKickerValue = lower;
            }

            if (higher != made1 && higher != made2 && higher != kickerValue)
            {
                secondKickerValue = higher;
            }
        }
    }
}
