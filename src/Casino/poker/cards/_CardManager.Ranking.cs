namespace Casino.Poker.Cards;

/// <summary>The showdown ranking, run once when a match starts.</summary>
public sealed partial class _CardManager
{
    /// <summary>
    /// Evaluates every player over the five table cards and ranks them densely: 1 for the best
    /// hand, equal ranks for equal hands.
    /// </summary>
    public void SetupRanks(IReadOnlyList<IPokerCard> tableCard, IReadOnlyList<IPokerHandHolder> matchPlayers)
    {
        var w = new List<IPokerHandHolder>(matchPlayers);
        foreach (var player in w)
        {
            // Evaluation and copy are one step: the counter is overwritten by the next player.
            player._playerHandRank = EvaluatPlayerHand(tableCard, player._myHandCard);
            player._myHighlightedCard = (IPokerCard[])cardCounter.CardHighlight.Clone();
            player._kicker = cardCounter.kickerValue;
            player.secondKicker = cardCounter.secondKickerValue;
            player.valueHand = cardCounter.tieBrakerValue;
            player.secondValueHand = cardCounter.secondTieBrakerValue;
        }

        int r = 1;
        while (w.Count > 0)
        {
            var best = MaxRankeInTable(w);
            var g = w.FindAll(p => p._playerHandRank == best);
            if (g.Count > 1 && DoWeTieBracker(best))
            {
                g = Narrow(g, MaxTieBreaker(g), p => p.valueHand);
                if (DoWeSeccondTieBracker(best))
                {
                    g = Narrow(g, MaxSecondTieBreaker(g), p => p.secondValueHand);
                }

                if (DoWeNeedKicker(best))
                {
                    g = Narrow(g, MaxKickerValue(g), p => p._kicker);
                }

                if (DoWeNeedSecondKicker(best))
                {
                    g = Narrow(g, MaxSecKickerValue(g), p => p.secondKicker);
                }
            }

            foreach (var p in g)
            {
                p.RANK = r;
                w.Remove(p);
            }

            r++;
        }
    }

    private static List<IPokerHandHolder> Narrow(List<IPokerHandHolder> group, int max, Func<IPokerHandHolder, int> value) =>
        group.FindAll(p => value(p) == max);
}
