using Casino.Poker.Cards;

namespace Casino.Tests.Poker;

/// <summary>Short card notation for tests: "As Td 7h 2c"; ranks 2-9 T J Q K A, suits s h c d.</summary>
internal static class Cards
{
    public static PokerCard[] Table(string text) => Parse(text, isHandCard: false);

    public static PokerCard[] Hole(string text) => Parse(text, isHandCard: true);

    /// <summary>The game's card index of a card in short notation.</summary>
    public static int Index(string card)
    {
        int number = "23456789TJQKA".IndexOf(card[0], StringComparison.Ordinal);
        int suit = card[1] switch
        {
            'd' => (int)Suite.Diamonds,
            'c' => (int)Suite.Clubs,
            'h' => (int)Suite.Hearts,
            's' => (int)Suite.Spades,
            _ => throw new ArgumentException($"bad suit in {card}"),
        };
        if (number < 0)
        {
            throw new ArgumentException($"bad rank in {card}");
        }

        int rankIndex = number == (int)CardNumber.Ace ? 0 : number + 1;
        return (rankIndex * 4) + (3 - suit);
    }

    private static PokerCard[] Parse(string text, bool isHandCard) =>
        text.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(c => new PokerCard(Index(c), isHandCard))
            .ToArray();
}
