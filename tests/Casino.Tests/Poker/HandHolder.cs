/*
 * Acts as an in-memory player for poker code that works on IPokerHandHolder: hole cards are parsed
 * once from text, while rank, kicker and value members stay writable for results.
 */
using Casino.Poker.Cards;

namespace Casino.Tests.Poker;

internal sealed class HandHolder(string name, string hole) : IPokerHandHolder
{
    public string Name { get; } = name;

    public IReadOnlyList<IPokerCard> _myHandCard { get; } = Cards.Hole(hole);

    public HandRankPoker _playerHandRank { get; set; }

    public IPokerCard[] _myHighlightedCard { get; set; } = [];

    public int _kicker { get; set; }

    public int secondKicker { get; set; }

    public int valueHand { get; set; }

    public int secondValueHand { get; set; }

    public int RANK { get; set; } = 10;

    public override string ToString() => Name;
}
