namespace Casino.Holdem;

/// <summary>Suit of a card, as the card index and the hand evaluation number them.</summary>
public enum Suite
{
    Diamonds = 0,
    Clubs = 1,
    Hearts = 2,
    Spades = 3,
}
