using System.Security.Cryptography;

namespace Casino.Server.Poker;

/// <summary>Shuffles a fresh 52-card deck with the cryptographic generator for every match.</summary>
public static class PokerDealer
{
    /// <summary>Five table cards, then two for each of <paramref name="seats"/> seats, as card numbers 0 to 51.</summary>
    /// <exception cref="ArgumentOutOfRangeException">More seats than a deck can serve.</exception>
    public static int[] Deal(int seats)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seats);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(seats, 23);
        var deck = Enumerable.Range(0, 52).ToArray();
        RandomNumberGenerator.Shuffle(deck.AsSpan());
        return deck[..(5 + 2 * seats)];
    }
}
