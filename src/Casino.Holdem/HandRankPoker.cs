namespace Casino.Holdem;

/// <summary>Category of a poker hand; higher is better.</summary>
public enum HandRankPoker
{
    none = 0,
    highCard = 1,
    onePair = 2,
    twoPairs = 3,
    threeOfaKind = 4,
    straight = 5,
    flush = 6,
    fullHouse = 7,
    fourOfAKind = 8,
    straightFlush = 9,
    royalFlush = 10,
}
