namespace Casino.Poker.Cards;

/// <summary>A player of a match as the showdown ranking sees it: two hole cards in, hand results out.</summary>
public interface IPokerHandHolder
{
    IReadOnlyList<IPokerCard> _myHandCard { get; }

    HandRankPoker _playerHandRank { get; set; }

    IPokerCard[] _myHighlightedCard { get; set; }

    int _kicker { get; set; }

    int secondKicker { get; set; }

    /// <summary>First tie-breaker.</summary>
    int valueHand { get; set; }

    /// <summary>Second tie-breaker.</summary>
    int secondValueHand { get; set; }

    /// <summary>1 for the best hand of the match, equal for equal hands; 10 for a folded seat.</summary>
    int RANK { get; set; }
}
