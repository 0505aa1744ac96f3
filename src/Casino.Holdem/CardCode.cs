namespace Casino.Holdem;

/// <summary>
/// The card index 0..51 that cards travel as: suit = 3 − (index mod 4) (Spades, Hearts, Clubs,
/// Diamonds for remainders 0..3); index div 4 = 0 is the Ace, otherwise the number is (index div 4) − 1.
/// So 0 is the Ace of Spades, 4 the Two of Spades and 51 the King of Diamonds.
/// </summary>
public static class CardCode
{
    public const int DeckSize = 52;

    private const string Ranks = "23456789TJQKA";

    public static bool IsValid(int index) => index is >= 0 and < DeckSize;

    /// <exception cref="ArgumentOutOfRangeException">when <paramref name="index"/> is outside 0..51.</exception>
    public static Suite SuitOf(int index) => (Suite)(3 - (Checked(index) % 4));

    /// <exception cref="ArgumentOutOfRangeException">when <paramref name="index"/> is outside 0..51.</exception>
    public static CardNumber NumberOf(int index)
    {
        int rankIndex = Checked(index) / 4;
        return rankIndex == 0 ? CardNumber.Ace : (CardNumber)(rankIndex - 1);
    }

    public static int IndexOf(Suite suit, CardNumber number)
    {
        int rankIndex = number == CardNumber.Ace ? 0 : (int)number + 1;
        return (rankIndex * 4) + (3 - (int)suit);
    }

    /// <summary>Short name such as "As", "Td", "7h", "2c".</summary>
    public static string Name(int index) => $"{Ranks[(int)NumberOf(index)]}{SuitOf(index) switch
    {
        Suite.Diamonds => 'd',
        Suite.Clubs => 'c',
        Suite.Hearts => 'h',
        _ => 's',
    }}";

    /// <summary>The index of a card in short notation ("As", "Td").</summary>
    /// <exception cref="FormatException">when the text is not a card.</exception>
    public static int Parse(string card)
    {
        int number = card.Length == 2 ? Ranks.IndexOf(char.ToUpperInvariant(card[0]), StringComparison.Ordinal) : -1;
        int suit = card.Length == 2
            ? card[1] switch
            {
                'd' => (int)Suite.Diamonds,
                'c' => (int)Suite.Clubs,
                'h' => (int)Suite.Hearts,
                's' => (int)Suite.Spades,
                _ => -1,
            }
            : -1;
        if (number < 0 || suit < 0)
        {
            throw new FormatException($"\"{card}\" is not a card: a rank 2-9 T J Q K A and a suit s h c d.");
        }

        return IndexOf((Suite)suit, (CardNumber)number);
    }

    /// <summary>Several cards in short notation separated by spaces.</summary>
    /// <exception cref="FormatException">when one of them is not a card.</exception>
    public static int[] ParseAll(string cards) =>
        cards.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Parse).ToArray();

    private static int Checked(int index) =>
        IsValid(index) ? index : throw new ArgumentOutOfRangeException(nameof(index), index, "A card index runs from 0 to 51.");
}
