/*
 * Finds the best category for up to seven cards and the values that break ties within it. The
 * constructor passes each card through Load, which fills the parallel arrays and the suit and
 * number masks that the tests then only read. Evaluate tries the categories from the strongest
 * down and returns at the first match, so each later branch may assume that the earlier ones
 * failed. The royal flush, straight flush, flush and straight tests can also be called alone on a
 * freshly built hand, and then no stronger category is ruled out.
 */
using System.Runtime.CompilerServices;

namespace Casino.Holdem;

public static partial class HandEvaluator
{
    /// <summary>The cards of one evaluation read once: table cards first, the two hole cards last.</summary>
    private ref struct Hand
    {
        private readonly int hole1;
        private readonly int hole2;
        private readonly int count;
        /// <summary>
        /// The arrays cards, num and sui run in parallel: the same position holds a card's index,
        /// its number and its suit.
        /// </summary>
        private Seven cards;
        private Seven num;
        private Seven sui;
        /// <summary>
        /// Bit n is set when some card has number n; repeated numbers share a bit, so this shows
        /// presence, not count.
        /// </summary>
        private int numberMask;
        private Four suitCount;
        /// <summary>
        /// One number mask per suit, so a run within a suit is found with the same bit tests as a
        /// run over all cards.
        /// </summary>
        private Four suitNumberMask;

        public Hand(ReadOnlySpan<int> tableCards, int hole1, int hole2)
        {
            this.hole1 = hole1;
            this.hole2 = hole2;
            count = tableCards.Length + 2;
            for (int i = 0; i < tableCards.Length; i++)
            {
                Load(i, tableCards[i]);
            }

            // The hole cards must take the last two positions: Flush recognises them by a position
            // of count - 2 or above.
            Load(count - 2, hole1);
            Load(count - 1, hole2);
        }

        public HandValue Evaluate()
        {
            var holeCards = HoleCards;

            // The census: the two largest groups of equal numbers, larger and higher first.
            Span<int> census = stackalloc int[13];
            int maxCount = 0;
            for (int i = 0; i < count; i++)
            {
                maxCount = Math.Max(maxCount, ++census[num[i]]);
            }

            Span<int> counts = stackalloc int[13];
            Span<CardNumber> numbers = stackalloc CardNumber[13];
            // Table cards 9, 9, 4, 4, 2 by number with hole cards 9 and 12 give counts 3, 2, 1, 1
            // and numbers 9, 4, 12, 2.
            int distinct = Sorted(census, numberMask, maxCount, counts, numbers);
            int top = counts[0];
            int next = distinct > 1 ? counts[1] : 0;
            int made1 = (int)numbers[0];
            // With a single distinct number there is no second group; −1 matches no card, whereas
            // 0 would mean a Two.
            int made2 = distinct > 1 ? (int)numbers[1] : -1;

            // These come before the groups because a hand may hold both, and the royal flush comes
            // first because StraightFlush accepts an ace-high run too.
            if (RoyalFlush(out var value) || StraightFlush(out value))
            {
                return value;
            }

            int flushSuit = MostCardsSuit();
            bool suited = suitCount[flushSuit] >= 5;
            int a = (int)CardCode.NumberOf(hole1);
            int b = (int)CardCode.NumberOf(hole2);
            int lower = Math.Min(a, b);
            int higher = Math.Max(a, b);

            if (top == 4)
            {
                // The kicker is −1 when both hole cards belong to the four.
                var (k, _) = Kickers(lower, higher, made1, -1, false);
                return new HandValue(HandRankPoker.fourOfAKind, made1, -1, k, -1, holeCards);
            }

            // Two sets of three are a full house too: the higher set is the three, the lower the pair.
            if (top == 3 && next >= 2)
            {
                return new HandValue(HandRankPoker.fullHouse, made1, made2, -1, -1, holeCards);
            }

            // Tested only after the full house, which ranks higher. The suit is already known, so
            // the flush is built without searching again.
            if (suited)
            {
                return Flush(flushSuit);
            }

            // Must precede the pair and three of a kind branches, since seven cards can hold a
            // straight as well as a pair, two pairs or a three.
            if (Straight(out value))
            {
                return value;
            }

            if (top == 2)
            {
                if (next == 2)
                {
                    // With three pairs the census order leaves the two highest first.
                    var (k, _) = Kickers(lower, higher, made1, made2, false);
                    return new HandValue(HandRankPoker.twoPairs, made1, made2, k, -1, holeCards);
                }

                // With a pair of 2s by number and hole cards 12 and 7 the kickers are 12 and 7;
                // with hole cards 12 and 2 they are 12 and −1.
                var (k1, k2) = Kickers(lower, higher, made1, -1, true);
                return new HandValue(HandRankPoker.onePair, made1, -1, k1, k2, holeCards);
            }

            if (top == 3)
            {
                var (k1, k2) = Kickers(lower, higher, made1, -1, true);
                return new HandValue(HandRankPoker.threeOfaKind, made1, -1, k1, k2, holeCards);
            }

            // High card compares the hole cards only.
            return new HandValue(HandRankPoker.highCard, higher, -1, lower, -1, holeCards);
        }

        public readonly bool RoyalFlush(out HandValue value)
        {
            for (int s = 0; s < 4; s++)
            {
                // All five bits, Ten to Ace, must be present in one suit's mask, so no separate
                // card count is needed.
                if ((suitNumberMask[s] & RoyalBits) == RoyalBits)
                {
                    value = new HandValue(HandRankPoker.royalFlush, -1, -1, -1, -1, Run(s, (int)CardNumber.Ace));
                    return true;
                }
            }

            value = HandValue.None;
            return false;
        }

        public readonly bool StraightFlush(out HandValue value)
        {
            int suit = MostCardsSuit();
            if (suitCount[suit] >= 5)
            {
                // The highest run of the suit counts; the five-high run only when there is no other.
                int runTop = HighestRun(suitNumberMask[suit]);
                if (runTop >= 0)
                {
                    // The value is top plus bottom number: a run from 3 to 7 has runTop 7 and
                    // gives 2 * 7 - 4 = 10.
                    value = new HandValue(HandRankPoker.straightFlush, (2 * runTop) - 4, -1, -1, -1, Run(suit, runTop));
                    return true;
                }

                if ((suitNumberMask[suit] & WheelBits) == WheelBits)
                {
                    // The lowest ordinary run, 0 to 4, is worth 4, so 3 places the five-high run
                    // just below it. Its ace has number 12, outside the span that Run collects,
                    // and the hole cards are highlighted instead.
                    value = new HandValue(HandRankPoker.straightFlush, 3, -1, -1, -1, HoleCards);
                    return true;
                }
            }

            value = HandValue.None;
            return false;
        }

        public bool Flush(out HandValue value)
        {
            int suit = MostCardsSuit();
            value = suitCount[suit] >= 5 ? Flush(suit) : HandValue.None;
            return suitCount[suit] >= 5;
        }

        public readonly bool Straight(out HandValue value)
        {
            // The mask ignores suits and repeats, so a pair inside the run does not hide it.
            int runTop = HighestRun(numberMask);
            if (runTop >= 0)
            {
                value = new HandValue(HandRankPoker.straight, (2 * runTop) - 4, -1, -1, -1, Run(-1, runTop));
                return true;
            }

            value = (numberMask & WheelBits) == WheelBits
                ? new HandValue(HandRankPoker.straight, 3, -1, -1, -1, HoleCards)
                : HandValue.None;
            return value.Rank == HandRankPoker.straight;
        }

        private readonly CardList HoleCards => CardList.Empty.Add(hole1).Add(hole2);

        private void Load(int i, int card)
        {
            int n = (int)CardCode.NumberOf(card);
            int s = (int)CardCode.SuitOf(card);
            cards[i] = card;
            num[i] = n;
            sui[i] = s;
            numberMask |= 1 << n;
            suitCount[s]++;
            suitNumberMask[s] |= 1 << n;
        }

        /// <summary>
        /// A tie goes to the lower suit index. That cannot affect a flush, because among at most
        /// seven cards only one suit can reach five.
        /// </summary>
        private readonly int MostCardsSuit()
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

        /// <summary>The flush packet, highest number first; the kicker is the first hole card in it.</summary>
        private HandValue Flush(int suit)
        {
            Span<int> packet = stackalloc int[7];
            int size = 0;
            for (int i = 0; i < count; i++)
            {
                if (sui[i] != suit)
                {
                    continue;
                }

                int j = size++;
                // Insertion sort over positions rather than cards, so that a position still tells
                // whether the card is a hole card. Numbers 4, 11, 7 end up as 11, 7, 4.
                while (j > 0 && num[packet[j - 1]] < num[i])
                {
                    packet[j] = packet[j - 1];
                    j--;
                }

                packet[j] = i;
            }

            var highlight = CardList.Empty;
            Span<int> highest = stackalloc int[5];
            int kicker = -1;
            for (int p = 0; p < size; p++)
            {
                int i = packet[p];
                // Every card of the suit is highlighted, even a sixth or seventh, while only the
                // first five count towards the value.
                highlight = highlight.Add(cards[i]);
                // The packet is in descending order, so the first hole card met is the higher one
                // of the suit. The kicker stays −1 when the whole flush lies on the table.
                if (kicker < 0 && i >= count - 2)
                {
                    kicker = num[i];
                }

                if (p < 5)
                {
                    highest[p] = num[i];
                }
            }

            return new HandValue(HandRankPoker.flush, FlushDigits(highest), -1, kicker, -1, highlight);
        }

        /// <summary>The run of five ending at <paramref name="runTop"/>, lowest first; suit −1 is any suit.</summary>
        private readonly CardList Run(int suit, int runTop)
        {
            var run = CardList.Empty;
            for (int k = 0; k < 5; k++)
            {
                int n = runTop - 4 + k;
                for (int i = 0; i < count; i++)
                {
                    if (num[i] == n && (suit < 0 || sui[i] == suit))
                    {
                        run = run.Add(cards[i]);
                        // Stops after one card per number, so the run has no duplicates; of two
                        // matches the earlier position wins, which prefers a table card to a hole
                        // card.
                        break;
                    }
                }
            }

            return run;
        }
    }

    /// <summary>
    /// Seven is the five table cards at most plus two hole cards. The elements lie inside the
    /// struct itself, so no array is allocated.
    /// </summary>
    [InlineArray(7)]
    private struct Seven
    {
        private int element;
    }

    [InlineArray(4)]
    private struct Four
    {
        private int element;
    }
}
