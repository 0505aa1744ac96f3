/*
 * Checks what a server-run table does with a seat when its player dies, returns, leaves, joins
 * late, runs out of chips or meets a server stop. Each test starts its own TableRig, joins and
 * seats players, and then moves a fake clock in steps of 0.1 s until a message or a database state
 * shows up. Answers to turns come from the OnMessage handler on a player's recorder, and setting a
 * handler replaces the one before it. The checks compare messages kept by the recorders with
 * wallets, balances and matches read from the database.
 */
using Casino.Protocol.Tables;

namespace Casino.Tests.Server.Poker.Tables;

/// <summary>Seats at a server-run table: no device is needed for a hand to go on; a player who comes back has its seat.</summary>
public sealed class SeatsAndDeparturesTests
{
    /// <summary>
    /// Counted on the rig's fake clock, not in real time; UntilAsync throws a TimeoutException once
    /// a wait goes past it.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(10);

    [Fact]
    public async Task Killing_the_rooms_creator_mid_hand_leaves_the_others_playing_with_no_pause_beyond_its_own_turn()
    {
        // A keep-alive longer than the hand: the dead seat's turns are the clock's, not a departure's.
        await using var rig = await TableRig.StartAsync(keepAliveSeconds: 300);
        var (creator, b, c) = (await rig.JoinAsync("creator"), await rig.JoinAsync("b"), await rig.JoinAsync("c"));
        var before = await rig.ChipsAsync();
        foreach (var p in new[] { creator, b, c }) rig.AutoPlay(p);
        await rig.SitAsync(creator, 0);
        await rig.SitAsync(b, 3);
        await rig.SitAsync(c, 6);
        // The creator's process dies the moment another seat's turn begins, mid-hand.
        var killed = false;
        // This replaces the handler AutoPlay gave b above, so the function must still return b's
        // own move or the clock would have to play that seat too.
        rig.AutoPlay(b, t =>
        {
            // The flag lets only the first of b's turns after a deal start the kill. It is not
            // awaited because this handler runs on the table loop, and KillAsync ends by waiting
            // for the tables to go idle.
            if (!killed && c.Hub.Of<MatchDealt>().Any()) { killed = true; _ = rig.KillAsync(creator); }
            return new ActRequest(t.Slot, TableAction.CheckCall, t.ToCall);
        });
        var turns = new List<(int Slot, DateTimeOffset At)>();
        var acts = new List<(int Slot, DateTimeOffset At)>();
        // Takes the place of c's AutoPlay handler, so it has to record the times and also answer
        // c's own turns.
        c.Hub.OnMessage = m =>
        {
            if (m is TurnBegan t)
            {
                turns.Add((t.Slot, rig.Clock.GetUtcNow()));
                if (t.Slot == c.Slot) _ = rig.SendAsync(c, new ActRequest(t.Slot, TableAction.CheckCall, t.ToCall));
            }
            // Turns are recorded from the start but moves only after the kill, so a turn that was
            // already open at the kill still has its beginning on record.
            if (m is SeatPlayed a && killed) acts.Add((a.Slot, rig.Clock.GetUtcNow()));
        };
        await rig.UntilAsync(() => killed && c.Hub.Of<MatchSettled>().Any(), Limit, "the hand of the kill was settled");
        var settledRound = c.Hub.Of<MatchSettled>().First().RoundId;

        // The two who are left act at once; only the dead seat's own turns take the clock's 18 s.
        Assert.NotEmpty(acts);
        foreach (var act in acts)
        {
            // A seat can act several times in a hand, so its move is paired with the latest turn
            // that began for it at or before that moment.
            var began = turns.Last(t => t.Slot == act.Slot && t.At <= act.At).At;
            var expected = act.Slot == creator.Slot ? TimeSpan.FromSeconds(18) : TimeSpan.Zero;
            // The clock moves in 0.1 s steps, so one step of lateness is allowed: 18.0 to 18.1 s
            // for the dead seat, 0 to 0.1 s for the others.
            Assert.InRange(act.At - began, expected, expected + TableRig.Step);
        }
        Assert.Contains(acts, a => a.Slot == creator.Slot);
        // The next hand is dealt to the two connected seats; the creator's seat waits for its player.
        await rig.UntilAsync(() => c.Hub.Of<MatchDealt>().Count() >= 2, Limit, "the next deal");
        // The expected slots are 3 and 6, in that order; slot 0 is left out of the deal although
        // it has not been given up.
        Assert.Equal([b.Slot, c.Slot], c.Hub.Of<MatchDealt>().Last().Slots);
        Assert.Contains(c.Hub.Of<SeatAway>(), s => s.Slot == creator.Slot && s.Away);
        Assert.True(settledRound > 0);
        await rig.UntilAsync(() => c.Hub.Of<MatchSettled>().Count() >= 2, Limit, "the second hand was settled");
        Assert.Equal(before, await rig.ChipsAsync());
    }

    [Fact]
    public async Task A_player_back_from_a_new_process_within_the_keep_alive_has_its_seat_its_cards_and_its_wallet()
    {
        await using var rig = await TableRig.StartAsync();
        var (a, b) = (await rig.JoinAsync("a"), await rig.JoinAsync("b"));
        rig.AutoPlay(b);
        await rig.SitAsync(a, 1, buyIn: 700);
        await rig.SitAsync(b, 4);
        await rig.UntilAsync(() => a.Hub.Of<HoleCards>().Any(), Limit, "a was dealt");
        var cards = a.Hub.Of<HoleCards>().Single();
        var wallet = await rig.WalletAsync(a);
        // EnterAsync gives the player a new recorder, so the old one is kept here to show later
        // that it receives nothing more.
        var oldHub = a.Hub;

        await rig.KillAsync(a);
        // Five seconds is inside both the rig's default keep-alive of 10 s and the 18 s a silent
        // seat has for its turn, so the seat is neither given up nor played by the clock.
        await rig.RunAsync(TimeSpan.FromSeconds(5));
        await rig.EnterAsync(a);

        // The new process is told the table as it may see it: its own seat, its own two cards, its chips.
        var snapshot = a.Hub.Of<TableSnapshot>().Last();
        Assert.Equal(a.Slot, snapshot.YourSlot);
        Assert.Equal([cards.Card1, cards.Card2], snapshot.YourCards);
        Assert.False(snapshot.Seats.Single(s => s.Slot == a.Slot).Away);
        Assert.Equal(wallet, await rig.WalletAsync(a));
        Assert.Contains(b.Hub.Of<SeatAway>(), s => s.Slot == a.Slot && !s.Away);
        // It plays on from the new process; the old one hears nothing more.
        var heard = oldHub.MessagesNow.Count;
        // The handler belongs to the recorder, and the recorder is new, so automatic play has to
        // be set up again after the return.
        rig.AutoPlay(a);
        // Moves made by the clock carry ByServer and do not count; only a move sent over the new
        // connection ends the wait.
        await rig.UntilAsync(() => a.Hub.Of<SeatPlayed>().Any(p => p.Slot == a.Slot && !p.ByServer), Limit, "a acted from its new process");
        Assert.Equal(heard, oldHub.MessagesNow.Count);
    }

    [Fact]
    public async Task A_player_gone_past_the_keep_alive_loses_its_seat_after_the_hand_and_gets_its_wallet_back()
    {
        await using var rig = await TableRig.StartAsync();
        var (a, b) = (await rig.JoinAsync("a"), await rig.JoinAsync("b"));
        var start = await rig.CoinAsync(a);
        rig.AutoPlay(b);
        await rig.SitAsync(a, 1, buyIn: 700);
        await rig.SitAsync(b, 4);
        await rig.UntilAsync(() => a.Hub.Of<MatchDealt>().Any(), Limit, "the deal");
        await rig.KillAsync(a);
        // The session is already closed, so the player is taken off the list that DisposeAsync
        // goes through to close sessions.
        rig.Players.Remove(a);

        await rig.UntilAsync(() => b.Hub.Of<SeatFreed>().Any(f => f.Slot == a.Slot), Limit, "a's seat was freed");
        Assert.Equal("left", b.Hub.Of<SeatFreed>().Single(f => f.Slot == a.Slot).Reason);
        Assert.Equal(0, await rig.WalletAsync(a));
        var result = b.Hub.Of<MatchSettled>().Single().Results.Single(r => r.PlayerId == a.Id);
        // Sitting took 700 from the balance, and what the seat held after the hand came back. With
        // a CoinAfter of 690, for example, the balance ends at start - 10.
        Assert.Equal(start - 700 + result.CoinAfter, await rig.CoinAsync(a));
    }

    [Fact]
    public async Task Quick_play_of_the_tables_level_meets_the_table_with_a_free_seat_and_sits_for_the_next_hand()
    {
        await using var rig = await TableRig.StartAsync();
        var first = await rig.JoinAsync("first");
        rig.AutoPlay(first);
        await rig.SitAsync(first, 0);
        await rig.UntilAsync(() => first.Hub.Of<MatchDealt>().Any(), Limit, "a match with the bots");

        var other = await rig.QuickPlayAsync("other level", 100);
        // The room was made with a minimum bet of 10, so the filter for 100 finds nothing,
        // OnRoomJoined never runs and Actor keeps its default of 0.
        Assert.Equal(0, other.Hub.Actor);
        var comer = await rig.QuickPlayAsync("comer", 10);
        Assert.True(comer.Hub.Actor > 0, "quick play of the level joined the running table");
        // Mid-hand the newcomer is shown the table without any cards and sits for the next hand.
        Assert.Empty(comer.Hub.Of<TableSnapshot>().Single().YourCards);
        rig.AutoPlay(comer);
        // Leaves out every slot the first player has seen taken and picks the lowest of the rest;
        // with 0 to 3 taken that is 4.
        var free = Enumerable.Range(0, 8).Except(first.Hub.Of<SeatTaken>().Select(s => s.Seat.Slot)).First();
        await rig.SitAsync(comer, free);
        // The clock has stood still since the first deal, so the last deal is still that of the
        // running hand.
        Assert.DoesNotContain(first.Hub.Of<MatchDealt>().Last().Slots, s => s == free);
        await rig.UntilAsync(() => first.Hub.Of<MatchDealt>().Count() >= 2, Limit, "the next deal");
        Assert.Contains(free, first.Hub.Of<MatchDealt>().Last().Slots);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_player_who_cannot_cover_the_minimum_bet_sits_out_and_rebuys_or_loses_its_seat(bool rebuys)
    {
        await using var rig = await TableRig.StartAsync();
        var (poor, rich) = (await rig.JoinAsync("poor"), await rig.JoinAsync("rich"));
        var start = await rig.CoinAsync(poor);
        var before = await rig.ChipsAsync();
        // Heads-up the lowest seat deals first and posts the small blind (5); it folds, keeping 5 of its 10.
        rig.AutoPlay(poor, t => new ActRequest(t.Slot, TableAction.Fold, 0));
        rig.AutoPlay(rich);
        await rig.SitAsync(poor, 0, buyIn: 10);
        await rig.SitAsync(rich, 1);
        await rig.UntilAsync(() => rich.Hub.Of<SeatTaken>().Any(s => s.Seat.Slot == poor.Slot && s.Seat.SittingOut), Limit, "the poor seat sat out");
        // The seat was also announced when it sat down with 10, so the latest message is the one
        // to read. The 5 left is below the minimum bet of 10.
        Assert.Equal(5, rich.Hub.Of<SeatTaken>().Last(s => s.Seat.Slot == poor.Slot).Seat.Stack);

        if (rebuys)
        {
            await rig.SendAsync(poor, new RebuyRequest(500));
            await rig.IdleAsync();
            // The rebuy is added to what was left: 5 + 500 = 505.
            Assert.Equal(505, await rig.WalletAsync(poor));
            await rig.UntilAsync(() => rich.Hub.Of<MatchDealt>().Count() >= 2, Limit, "the next deal");
            Assert.Contains(poor.Slot, rich.Hub.Of<MatchDealt>().Last().Slots);
        }
        else
        {
            // The seat sits out (the other player gets the house's bots meanwhile) until the rebuy time runs out;
            // then it is freed and the wallet goes back.
            await rig.RunAsync(TimeSpan.FromSeconds(19));
            Assert.DoesNotContain(rich.Hub.Of<SeatFreed>(), f => f.Slot == poor.Slot);
            // This makes 21 s in all, so the two checks place the end of the rebuy time between 19
            // and 21 s.
            await rig.RunAsync(TimeSpan.FromSeconds(2));
            Assert.Equal("bankrupt", rich.Hub.Of<SeatFreed>().Single(f => f.Slot == poor.Slot).Reason);
            Assert.Equal(0, await rig.WalletAsync(poor));
            // The buy-in took 10 and the freed seat gave back 5, so only the small blind is lost:
            // start - 10 + 5.
            Assert.Equal(start - 5, await rig.CoinAsync(poor));
            // The first deal is skipped because the poor seat took part in it.
            Assert.All(rich.Hub.Of<MatchDealt>().Skip(1), d => Assert.DoesNotContain(poor.Slot, d.Slots));
        }
        await rig.IdleAsync();
        Assert.Equal(before, await rig.ChipsAsync());
    }

    [Fact]
    public async Task A_table_whose_room_is_gone_is_let_go_once_its_last_hand_is_settled()
    {
        await using var rig = await TableRig.StartAsync();
        var (watcher, player) = (await rig.JoinAsync("watcher"), await rig.JoinAsync("player"));
        rig.AutoPlay(player);
        await rig.SitAsync(player, 3);
        await rig.UntilAsync(() => player.Hub.Of<MatchDealt>().Any(), Limit, "a match with the bots");
        await watcher.Session.LeaveRoom();
        await player.Session.LeaveRoom();
        rig.Players.Clear();
        await rig.IdleAsync();
        // An empty room does not end the table at once, since the hand is still running.
        Assert.Equal(1, rig.Tables.Count);

        // The hand goes on without anyone in the room, is settled, and then the table goes.
        await rig.UntilAsync(() => rig.Tables.Count == 0, Limit, "the table was let go");
        // Exactly one settled match also shows that no further hand was played out after everyone
        // left.
        Assert.Equal(1, await ServerDb.ScalarAsync(rig.Server, "SELECT COUNT(*) FROM poker_matches WHERE state = 'settled'"));
        Assert.Equal(0, await rig.WalletAsync(player));
    }

    [Fact]
    public async Task A_full_table_of_eight_humans_and_bots_is_dealt_and_every_match_conserves_every_chip()
    {
        await using var rig = await TableRig.StartAsync();
        var players = new List<TablePlayer>();
        for (var i = 0; i < 5; i++) players.Add(await rig.JoinAsync($"p{i}"));
        var before = await rig.ChipsAsync();
        foreach (var p in players) rig.AutoPlay(p);
        await rig.SitAsync(players[0], 0);
        // Four seats are one human and three bots, which leaves four slots for the other players
        // and makes eight in all.
        await rig.UntilAsync(() => players[0].Hub.Of<SeatTaken>().Count() >= 4, Limit, "the bots sat down");
        await rig.UntilAsync(() => players[0].Hub.Of<MatchSettled>().Any(), Limit, "the first match with the bots");
        var free = Enumerable.Range(0, 8).Except(players[0].Hub.Of<SeatTaken>().Select(s => s.Seat.Slot)).ToList();
        for (var i = 1; i < 5; i++) await rig.SitAsync(players[i], free[i - 1]);

        // Starts at 2 because the first match was already waited for above; the total is compared
        // after each settlement, so a loss shows up at the match that caused it.
        for (var n = 2; n <= 3; n++)
        {
            await rig.UntilAsync(() => players[0].Hub.Of<MatchSettled>().Count() >= n, Limit, $"match {n} settled");
            await rig.IdleAsync();
            Assert.Equal(before, await rig.ChipsAsync());
        }
        await ServerDb.AssertLedgerBalancesAsync(rig.Server);
        // One deal to eight slots is enough. If there is none, the failure text lists the deals,
        // seat changes and refusals the first player saw.
        Assert.True(players[0].Hub.Of<MatchDealt>().Any(d => d.Slots.Length == 8),
            string.Join(" | ", players[0].Hub.MessagesNow.Where(m => m is MatchDealt or SeatFreed or SeatTaken or RequestRefused)));
    }

    [Fact]
    public async Task When_the_server_stops_mid_hand_every_chip_of_that_hand_goes_back_as_before_the_deal()
    {
        await using var rig = await TableRig.StartAsync();
        var (a, b) = (await rig.JoinAsync("a"), await rig.JoinAsync("b"));
        // Read before the buy-ins, so equality at the end means that wallets and bets alike are
        // back in the balances.
        var coins = (await rig.CoinAsync(a), await rig.CoinAsync(b));
        var before = await rig.ChipsAsync();
        rig.AutoPlay(a);
        rig.AutoPlay(b);
        await rig.SitAsync(a, 0);
        await rig.SitAsync(b, 1);
        await rig.UntilAsync(() => a.Hub.Of<SeatBet>().Count() >= 3, Limit, "blinds and a call in the pot");
        var round = a.Hub.Of<MatchDealt>().Single().RoundId;

        // Replaces rig.Server with one on the same data and clock, so the queries below read what
        // the restarted server holds.
        await rig.RestartServerAsync();

        Assert.Equal(1, await ServerDb.ScalarAsync(rig.Server, "SELECT COUNT(*) FROM poker_matches WHERE round_id = @round AND state = 'void'", new { round }));
        Assert.Equal(coins, (await rig.CoinAsync(a), await rig.CoinAsync(b)));
        Assert.Equal(before, await rig.ChipsAsync());
    }
}
