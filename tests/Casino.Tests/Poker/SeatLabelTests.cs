using Casino.Holdem;
using Casino.Poker.Table;
using Casino.Tests.Holdem;

namespace Casino.Tests.Poker;

/// <summary>What a seat's labels say about its bets, against the figures beside them.</summary>
[Collection("Engine")]
public sealed class SeatLabelTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    public void A_raise_label_names_the_chips_in_front_of_the_seat_not_only_what_the_raise_added(int seed)
    {
        var played = SeededMatches.Play(seed, [3000, 4000, 5000, 6000], matches: 1);
        var h = new PokerTableHarness(startBet: SeededMatches.StartBet).WithHumans(3000, 4000, 5000, 6000);
        var raises = 0;
        foreach (var command in played.Commands)
        {
            if (!h.Table.Run(command).Accepted) break;
            if (command is not ActCommand { Kind: ActionKind.Raise } raise) continue;
            var seat = h.Seat(raise.Slot);
            Assert.Equal("Raise : " + seat.txtBet.text, seat.txtRole.text);
            raises++;
        }
        Assert.True(raises > 0, "the match had no raise");
    }
}
