/*
 * Deals hands on a real server through the rig, drives them by room calls and checks how the
 * server settles them. The referee of the open table follows each step and holds the result, which
 * the end report must match before money moves as reported. The tests read wallets, coins and
 * ledger rows straight from the database, and compare the chip total before and after so that no
 * path makes or loses chips. The last test stays inside the match and checks which room calls are
 * passed on and which are refused.
 */
using Casino.Protocol.Poker;
using Casino.Server.Poker;

namespace Casino.Tests.Server.Poker;

/// <summary>"endpoker.php" and the room gate: the server follows the match and accepts only its own result.</summary>
public sealed class PokerSettleTests
{
    [Fact]
    public async Task A_followed_match_is_settled_once_from_a_report_equal_to_the_servers_result()
    {
        await using var rig = await PokerRig.StartAsync(3);
        var (a, b, c) = (rig.Players[0], rig.Players[1], rig.Players[2]);
        // Taken before the deal, so the move of each buy-in from a player's coins to its table
        // wallet must also leave this total unchanged.
        var before = await rig.ChipsAsync();
        var deal = await rig.StartPokerAsync(a, 10, PokerRig.Claim(0, a.Id, 500), PokerRig.Claim(1, b.Id, 300), PokerRig.Claim(2, c.Id, 800),
            PokerRig.Claim(4, 42, 600));
        Assert.True(deal.Code == 0, deal.Text);
        // The referee and the seats are fetched while the table is open, because both are looked
        // up through it. The kept references stay readable after the settlement.
        var referee = rig.Referee();
        var seats = rig.Tables.Open(PokerRig.Room)!.Seats;
        await rig.PlayToPayoutAsync(a);

        var report = referee.Report();
        var end = await rig.EndPokerAsync(a, deal.RoundId(), deal.Otp(), report);
        Assert.True(end.Code == 0, end.Text);
        // The bot's id, 42, is below 1000 and has no rig player or wallet to look up; Single would
        // throw on it.
        foreach (var r in referee.Result!.Where(r => r.PlayerId >= 1000))
        {
            var p = rig.Players.Single(x => x.Id == r.PlayerId);
            Assert.Equal(r.CoinAfter, await rig.WalletAsync(p));
        }
        // What the players won or lost is the house's loss or win: nothing is made or lost.
        Assert.Equal(before, await rig.ChipsAsync());
        // The match is kept: settled, with its seats, cards and every step it was played with.
        var id = deal.RoundId();
        Assert.Equal(1, await ServerDb.ScalarAsync(rig.Server,
            "SELECT COUNT(*) FROM poker_matches WHERE round_id = @id AND state = 'settled' AND cards <> '' AND result <> ''", new { id }));
        Assert.True(await ServerDb.ScalarAsync(rig.Server, "SELECT COUNT(*) FROM poker_match_steps WHERE round_id = @id", new { id }) > 5);
        // One ledger row per wallet that changed, one for the house.
        var changed = seats.Count(s => !s.IsBot && referee.Result!.Single(r => r.Seat == s.Seat).CoinAfter != s.Chips);
        Assert.Equal(changed, await ServerDb.ScalarAsync(rig.Server, "SELECT COUNT(*) FROM ledger WHERE reason = @r AND currency = 'table'",
            new { r = $"poker round {id}" }));
        Assert.Equal(1, await ServerDb.ScalarAsync(rig.Server, "SELECT COUNT(*) FROM ledger WHERE reason = @r AND player_id = 0",
            new { r = $"poker round {id}" }));

        // The same report again answers the first result and moves nothing.
        var wallets = await rig.WalletAsync(a);
        var again = await rig.EndPokerAsync(a, deal.RoundId(), deal.Otp(), report);
        Assert.Equal(0, again.Code);
        // Comparing the whole payload as text shows that the repeat gives back the first answer,
        // not merely another success code.
        Assert.Equal(end.Payload!.ToJsonString(), again.Payload!.ToJsonString());
        Assert.Equal(wallets, await rig.WalletAsync(a));
        Assert.Equal(before, await rig.ChipsAsync());
    }

    /// <summary>
    /// Each name selects an arm of the switch in the test below; the last one falls to its default
    /// arm, so a new name needs an arm of its own.
    /// </summary>
    public static TheoryData<string> Lies => new()
    {
        "figures differ", "wrong one-time code", "player not dealt", "sender not master",
    };

    [Theory]
    [MemberData(nameof(Lies))]
    public async Task A_lying_report_is_refused_and_gains_the_liar_nothing(string lie)
    {
        await using var rig = await PokerRig.StartAsync(3);
        var (a, b, c) = (rig.Players[0], rig.Players[1], rig.Players[2]);
        var before = await rig.ChipsAsync();
        // Only a and b are dealt in. Player c sits in the room without a hand, so its wallet must
        // stay at 0 and its coins at 5000.
        var deal = await rig.StartPokerAsync(a, 10, PokerRig.Claim(0, a.Id, 500), PokerRig.Claim(1, b.Id, 500));
        var referee = rig.Referee();
        await rig.PlayToPayoutAsync(a);
        var honest = referee.Report();

        // Each arm spoils one thing and keeps the rest honest. The false figures raise the won and
        // the final amount by the same 100, so they still agree with each other and differ only
        // from the server's result. In the default arm b sends the true report, but a is the
        // master.
        var answer = lie switch
        {
            "figures differ" => await rig.EndPokerAsync(a, deal.RoundId(), deal.Otp(),
                referee.Report(r => r.PlayerId == a.Id ? r with { CoinWon = r.CoinWon + 100, CoinAfter = r.CoinAfter + 100 } : r)),
            "wrong one-time code" => await rig.EndPokerAsync(a, deal.RoundId(), Casino.Tests.Server.WireClient.NewSalt(), honest),
            "player not dealt" => await rig.EndPokerAsync(a, deal.RoundId(), deal.Otp(), [.. honest, PokerRig.Claim(2, c.Id, 0, 0, 50, 550)]),
            _ => await rig.EndPokerAsync(b, deal.RoundId(), deal.Otp(), honest),
        };
        Assert.NotEqual(0, answer.Code);
        Assert.NotEmpty(answer.Text);
        Assert.Equal(before, await rig.ChipsAsync());
        Assert.Equal(0, await rig.WalletAsync(c));
        Assert.Equal(5000, await rig.CoinAsync(c));
        // These two lies come from the master with the right one-time code, and the refusal still
        // closes the table. The other two fail on the code or the sender and leave the match open.
        if (lie is "figures differ" or "player not dealt")
        {
            // Refused, and settled from the server's own result.
            Assert.Null(rig.Tables.Open(PokerRig.Room));
            Assert.Equal(referee.Result!.Single(r => r.PlayerId == a.Id).CoinAfter, await rig.WalletAsync(a));
        }
        else
        {
            // Refused and nothing changed: the master's honest report still settles it.
            Assert.Equal(500, await rig.WalletAsync(a));
            Assert.Equal(0, (await rig.EndPokerAsync(a, deal.RoundId(), deal.Otp(), honest)).Code);
            Assert.Equal(referee.Result!.Single(r => r.PlayerId == a.Id).CoinAfter, await rig.WalletAsync(a));
        }
        Assert.Equal(before, await rig.ChipsAsync());
    }

    [Fact]
    public async Task The_room_relays_only_the_seat_holders_legal_actions_and_the_masters_steps()
    {
        await using var rig = await PokerRig.StartAsync(3);
        var (a, b, c) = (rig.Players[0], rig.Players[1], rig.Players[2]);
        // Seats 0 and 1 are players, seat 3 is a bot and seat 2, where c sits, gets no hand. The
        // cases below depend on this layout.
        await rig.StartPokerAsync(a, 10, PokerRig.Claim(0, a.Id, 500), PokerRig.Claim(1, b.Id, 500), PokerRig.Claim(3, 77, 500));
        var referee = rig.Referee();

        // Only the master starts the match and sends its steps.
        await rig.StepAsync(b, "RPC_StartMatchTogether");
        Assert.Contains(b.Hub.FailuresNow, f => f.Contains("master", StringComparison.OrdinalIgnoreCase));
        Assert.DoesNotContain("RPC_StartMatchTogether", c.Hub.MethodsNow);
        await rig.StepAsync(a, "RPC_StartMatchTogether");
        Assert.Contains("RPC_StartMatchTogether", c.Hub.MethodsNow);
        await rig.StepAsync(a, "RPC_SyncNextTurn", referee.State.TurnNow, referee.State.NextTurn);
        var turn = referee.State.Seat(referee.State.TurnNow)!;
        // What the seat must add to call: with a last bet of 10 and 4 already put in, 6 is owed.
        var owed = referee.State.LastBet - turn.ChipsBet;
        // Picks seat 0 or 1, whichever is not to act, so a real player can send the call that is
        // out of turn.
        var other = turn.Slot == 0 ? 1 : 0;
        // When the bot's seat is to act no rig player sits there, and the master a acts for it.
        var holder = rig.Players.FirstOrDefault(p => p.Seat == turn.Slot) ?? a;
        // Leaves out a as well, since the master may act for a bot. Turn at seat 0 gives b, at
        // seat 1 gives c, at seat 3 gives b.
        var stranger = rig.Players.First(p => p != holder && p != a && p.Seat != turn.Slot);

        var cases = new (RigPlayer Sender, int Seat, string Method, long Amount, string Why)[]
        {
            (stranger, turn.Slot, PokerWire.SendCheckCall, owed, "a member acting for another's seat"),
            (rig.Players.First(p => p.Seat == other), other, PokerWire.SendCheckCall, 0, "out of turn"),
            (holder, turn.Slot, PokerWire.SendRaise, turn.Stack + 1, "above the stack"),
            (holder, turn.Slot, PokerWire.SendRaise, owed + 1, "below the minimum raise"),
            (c, 2, PokerWire.SendFold, 0, "a seat not dealt"),
        };
        // The cases share one match, which works only because each refusal leaves the turn as it
        // was. Failures and relayed calls are compared with counts taken just before the send,
        // since earlier cases have already added to them.
        foreach (var (sender, seat, method, amount, why) in cases)
        {
            var failures = sender.Hub.FailuresNow.Count;
            var relayed = rig.Players.Where(p => p != sender).Sum(p => p.Hub.MethodsNow.Count(m => m == method));
            var state = referee.State;
            await rig.ActAsync(sender, seat, method, amount);
            Assert.True(sender.Hub.FailuresNow.Count == failures + 1, why);
            Assert.Equal(relayed, rig.Players.Where(p => p != sender).Sum(p => p.Hub.MethodsNow.Count(m => m == method)));
            // Compares the reference, so even an equal state put in its place would fail.
            Assert.Same(state, referee.State);
        }

        // The holder's legal action goes through to everybody.
        await rig.ActAsync(holder, turn.Slot, PokerWire.SendCheckCall, Math.Min(owed, turn.Stack));
        Assert.All(rig.Players, p => Assert.Contains(PokerWire.SendCheckCall, p.Hub.MethodsNow));
    }
}
