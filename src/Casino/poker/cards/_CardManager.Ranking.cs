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
        var values = new List<HandValue>(matchPlayers.Count);
        foreach (var player in matchPlayers)
        {
            // Evaluation and copy are one step: the counter is overwritten by the next player.
            player._playerHandRank = EvaluatPlayerHand(tableCard, player._myHandCard);
            player._myHighlightedCard = (IPokerCard[])cardCounter.CardHighlight.Clone();
            player._kicker = cardCounter.kickerValue;
            player.secondKicker = cardCounter.secondKickerValue;
            player.valueHand = cardCounter.tieBrakerValue;
            player.secondValueHand = cardCounter.secondTieBrakerValue;
            values.Add(cardCounter.Value);
        }

        var ranks = ShowdownRanking.Rank(values);
        for (int i = 0; i < ranks.Length; i++)
        {
            matchPlayers[i].RANK = ranks[i];
        }
    }
}
