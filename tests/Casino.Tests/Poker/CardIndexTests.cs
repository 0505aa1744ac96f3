/*
 * Pins down how a deck index from 0 to 51 becomes a suit and a number, that no two indices give
 * the same card, and that other values throw.
 */
using Casino.Poker.Cards;

namespace Casino.Tests.Poker;

public class CardIndexTests
{
    /// <summary>
    /// Suits cycle fastest, and numbers start at the ace: 11 / 4 = 2 gives Three, and 11 % 4 = 3
    /// gives Diamonds.
    /// </summary>
    [Theory]
    [InlineData(0, Suite.Spades, CardNumber.Ace)]
    [InlineData(1, Suite.Hearts, CardNumber.Ace)]
    [InlineData(2, Suite.Clubs, CardNumber.Ace)]
    [InlineData(3, Suite.Diamonds, CardNumber.Ace)]
    [InlineData(4, Suite.Spades, CardNumber.Two)]
    [InlineData(11, Suite.Diamonds, CardNumber.Three)]
    [InlineData(48, Suite.Spades, CardNumber.King)]
    [InlineData(51, Suite.Diamonds, CardNumber.King)]
    public void Index_maps_to_suit_and_number(int idx, Suite suit, CardNumber number)
    {
        var card = _CardManager.GetCardPoker(idx);
        Assert.Equal([(int)suit, (int)number], card);
    }

    [Fact]
    public void All_52_indices_are_distinct_cards()
    {
        // The pairs are copied into tuples because Distinct would compare arrays by reference.
        var seen = Enumerable.Range(0, 52).Select(i => (_CardManager.GetCardPoker(i)[0], _CardManager.GetCardPoker(i)[1]));
        Assert.Equal(52, seen.Distinct().Count());
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(52)]
    public void Index_outside_the_deck_is_refused(int idx)
    {
        var ex = Assert.Throws<ArgumentOutOfRangeException>(() => _CardManager.GetCardPoker(idx));
        Assert.Contains("0 to 51", ex.Message);
    }
}
