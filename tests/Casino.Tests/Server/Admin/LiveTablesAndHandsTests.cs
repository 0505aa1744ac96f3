/*
 * Plays one three-seat poker match through the test rig and reads it back through the admin
 * queries at two moments. While the hand runs, the live room is compared with the referee's state;
 * after the payout is reported, each player's history is compared with the referee's result.
 */
using Casino.Server.Admin;
using Casino.Tests.Server.Poker;
using Microsoft.Extensions.DependencyInjection;

namespace Casino.Tests.Server.Admin;

/// <summary>The live tables and a player's hand history as the back office reads them from a real match.</summary>
public sealed class LiveTablesAndHandsTests
{
    [Fact]
    public async Task A_dealt_match_shows_its_members_stage_and_pot_and_once_settled_it_is_in_each_players_hand_history()
    {
        await using var rig = await PokerRig.StartAsync(3);
        var queries = rig.Server.Handle.Services.GetRequiredService<AdminQueries>();
        var master = rig.Players[0];
        // Each player claims 500 chips at the deal, the figure the results below are measured
        // from.
        var deal = await rig.StartPokerAsync(master, 10, rig.Players.Select(p => PokerRig.Claim(p.Seat, p.Id, 500)).ToArray());
        Assert.True(deal.Code == 0, deal.Text);

        var room = Assert.Single(queries.LiveRooms(), r => r.Name == PokerRig.Room);
        // Members carry the player id as their nickname here; both sides are sorted so that
        // seating order does not matter.
        Assert.Equal(rig.Players.Select(p => p.Id.ToString()).Order(), room.Members.Select(m => m.NickName).Order());
        Assert.StartsWith("pre-flop", room.Stage);
        var state = rig.Referee().State;
        // The pot is what the seats bet so far, in the pots and before them.
        Assert.Equal(state.Seats.Sum(s => s.ChipsBet) + state.Pots.Sum(p => p.Amount), room.Pot);

        var live = await queries.DashboardAsync();
        // One poker table, no sicbo room and three players in rooms.
        Assert.Equal((1, 0, 3), (live.PokerTables, live.SicboRooms, live.PlayersInRooms));

        // Kept before play goes on, since its report and its result are both needed after the
        // payout.
        var referee = rig.Referee();
        await rig.PlayToPayoutAsync(master);
        // The round id and one-time code from the deal tie this report to that match; the history
        // is read only after it is accepted.
        var end = await rig.EndPokerAsync(master, deal.RoundId(), deal.Otp(), referee.Report());
        Assert.True(end.Code == 0, end.Text);

        foreach (var p in rig.Players)
        {
            var page = (await queries.PlayerAsync(p.Id, 0))!;
            var hand = Assert.Single(page.Hands);
            Assert.Equal(deal.RoundId(), hand.RoundId);
            Assert.Equal(2, hand.HoleCards.Length);
            Assert.Equal(5, hand.TableCards.Length);
            var own = referee.Result!.Single(r => r.PlayerId == p.Id);
            // A hand's result is the net change, so a player who ends with 520 has 20 and one who
            // ends with 480 has -20.
            Assert.Equal(own.CoinAfter - 500, hand.Result);
            Assert.True(hand.Pot > 0);
        }
        var matches = (await queries.DashboardAsync()).MatchesLastHour;
        Assert.Equal(1, matches);
    }
}
