using Random = System.Random;
namespace Casino.Poker.Match;

/// <summary>A shuffled deck of the 52 card indices, dealt from the top.</summary>
public sealed class PokerDeck
{
    private readonly int[] cards = new int[52];
    private int next;

    public PokerDeck(Random random)
    {
        for (int i = 0; i < cards.Length; i++)
        {
            cards[i] = i;
        }

        random.Shuffle(cards);
    }

    public int Remaining => cards.Length - next;

    /// <exception cref="InvalidOperationException">when the deck is empty.</exception>
    public int Deal() =>
        next < cards.Length ? cards[next++] : throw new InvalidOperationException("The deck has no cards left.");
}
