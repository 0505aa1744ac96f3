namespace Casino.Poker.Cards;

/// <summary>
/// What the evaluator reads of a card object: the table's card actors and the plain
/// <see cref="PokerCard"/> both provide it.
/// </summary>
public interface IPokerCard
{
    Suite _suite { get; }

    CardNumber _numberCard { get; }

    /// <summary>True for a seat's hole cards, false for the table cards; fixed when the card is made.</summary>
    bool handCard { get; }
}
