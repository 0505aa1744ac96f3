/*
 * Checks a seat's text labels against the amounts they describe. One test replays the commands of
 * a seeded match on a harness table and compares the role label with the bet label after each
 * raise; the other samples the money label frame by frame while it counts up.
 */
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
        // The replay needs the same stacks and start bet as the seeded match, or its commands
        // would not fit this table.
        var played = SeededMatches.Play(seed, [3000, 4000, 5000, 6000], matches: 1);
        var h = new PokerTableHarness(startBet: SeededMatches.StartBet).WithHumans(3000, 4000, 5000, 6000);
        var raises = 0;
        foreach (var command in played.Commands)
        {
            // A refused command ends the replay, since later ones build on its result.
            if (!h.Table.Run(command).Accepted) break;
            if (command is not ActCommand { Kind: ActionKind.Raise } raise) continue;
            var seat = h.Seat(raise.Slot);
            Assert.Equal("Raise : " + seat.txtBet.text, seat.txtRole.text);
            raises++;
        }
        // Without this, a match with no raise would pass with nothing compared.
        Assert.True(raises > 0, "the match had no raise");
    }

    [Fact]
    public void The_winners_count_up_speaks_the_tables_short_form_at_every_step()
    {
        var h = new PokerTableHarness().WithHuman(0, 1076);
        var seat = h.Seat(0);
        seat.AutoBuyIn(1076);
        var shown = new List<string>();
        seat.StartCoroutine(seat._UpdateMyUIPlayer(576));
        for (var i = 0; i < 120; i++)
        {
            h.Step(1);
            // Only changes are kept, so the list holds the distinct steps of the count.
            if (shown.Count == 0 || shown[^1] != seat.txtMyMoney.text) shown.Add(seat.txtMyMoney.text);
        }
        // Each figure is one the table shows elsewhere ("1.08 M"), never the long form ("1,076,000").
        Assert.True(shown.Count > 3, string.Join(" ", shown));
        Assert.All(shown, t => Assert.DoesNotMatch("^[0-9]{1,3}([,.][0-9]{3})+$", t));
        Assert.Equal(PokerMoneyText.Short(1076), shown[^1]);
    }
}
