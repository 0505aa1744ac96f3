using Casino.Protocol.Tables;

namespace Casino.Tests.Server.Poker.Tables;

/// <summary>The server deals, times, plays the bots and settles; the games only send their own seat's actions.</summary>
public sealed class ServerTableTests
{
    private static readonly TimeSpan Minutes = TimeSpan.FromMinutes(10);

    [Fact]
    public async Task Bots_play_with_a_player_who_sends_nothing_and_every_match_is_settled_conserving_every_chip()
    {
        await using var rig = await TableRig.StartAsync(dice: Casino.Server.Poker.Tables.ServerBotDice.Instance);
        var solo = await rig.JoinAsync("solo");
        var before = await rig.ChipsAsync();
        await rig.SitAsync(solo, 2);

        // Alone, the player gets the house's bots; the clock plays its turns, the bots play theirs.
        await rig.UntilAsync(() => solo.Hub.Of<MatchSettled>().Count() >= 2, Minutes, "two settled matches");
        Assert.Equal(4, solo.Hub.Of<SeatTaken>().Select(s => s.Seat.Slot).Distinct().Count());
        Assert.All(solo.Hub.Of<SeatPlayed>().Where(a => a.Slot == solo.Slot), a => Assert.True(a.ByServer));
        Assert.Contains(solo.Hub.Of<SeatPlayed>(), a => a.Slot != solo.Slot && !a.ByServer);
        await rig.IdleAsync();
        Assert.Equal(before, await rig.ChipsAsync());
    }

    [Fact]
    public async Task The_clock_acts_for_a_silent_seat_at_eighteen_seconds_and_not_earlier()
    {
        await using var rig = await TableRig.StartAsync();
        var (silent, honest) = (await rig.JoinAsync("silent"), await rig.JoinAsync("honest"));
        rig.AutoPlay(honest);
        await rig.SitAsync(silent, 0);
        await rig.SitAsync(honest, 1);

        var began = new Dictionary<int, DateTimeOffset>();
        var acted = new List<(TableAction Action, long Owed, TimeSpan After)>();
        long owed = 0;
        silent.Hub.OnMessage = m =>
        {
            if (m is TurnBegan t && t.Slot == silent.Slot) { began[0] = rig.Clock.GetUtcNow(); owed = t.ToCall; }
            if (m is SeatPlayed a && a.Slot == silent.Slot) acted.Add((a.Action, owed, rig.Clock.GetUtcNow() - began[0]));
        };
        await rig.UntilAsync(() => acted.Count >= 1 && silent.Hub.Of<MatchSettled>().Any(), Minutes, "the silent seat acted");
        await rig.UntilAsync(() => acted.Any(a => a.Owed == 0), Minutes, "the silent seat had a turn with nothing owed");

        // Every turn of the silent seat ended at 18 s (15 s and the grace), in the clock's steps of 0.1 s.
        Assert.All(acted, a => Assert.InRange(a.After, TimeSpan.FromSeconds(18), TimeSpan.FromSeconds(18) + TableRig.Step));
        // Owing chips it was folded; owing nothing it was checked.
        Assert.All(acted, a => Assert.Equal(a.Owed > 0 ? TableAction.Fold : TableAction.CheckCall, a.Action));
        Assert.Contains(acted, a => a.Owed > 0);
    }

    [Fact]
    public async Task A_solo_player_who_leaves_mid_hand_loses_what_it_put_in_and_the_ledger_says_so()
    {
        await using var rig = await TableRig.StartAsync();
        var solo = await rig.JoinAsync("leaver");
        var start = await rig.CoinAsync(solo);
        var before = await rig.ChipsAsync();
        // On its first turn it calls, so chips of its own are in the pot; then it leaves the room.
        var called = false;
        rig.AutoPlay(solo, t =>
        {
            called = true;
            return new ActRequest(t.Slot, TableAction.CheckCall, t.ToCall);
        });
        await rig.SitAsync(solo, 0, buyIn: 800);
        await rig.UntilAsync(() => called && solo.Hub.Of<SeatBet>().Any(b => b.Slot == 0), Minutes, "the player put chips in");
        var put = solo.Hub.Of<SeatBet>().Where(b => b.Slot == 0).Sum(b => b.Amount);
        var round = solo.Hub.Of<MatchDealt>().Last().RoundId;
        await solo.Session.LeaveRoom();
        await rig.IdleAsync();
        rig.Players.Remove(solo);

        // The hand is played to its end without the player, and settled: its bets stayed in the pot.
        await rig.UntilAsync(() => ServerDb.ScalarAsync(rig.Server, "SELECT COUNT(*) FROM poker_matches WHERE round_id = @round AND state = 'settled'",
            new { round }).Result == 1, Minutes, "the match was settled");
        Assert.Equal(start - put, await rig.CoinAsync(solo));
        Assert.Equal(0, await rig.WalletAsync(solo));
        Assert.Equal(-put, await ServerDb.ScalarAsync(rig.Server,
            "SELECT amount FROM ledger WHERE player_id = @id AND currency = 'table' AND reason = @reason",
            new { id = solo.Id, reason = $"poker round {round} (left mid-hand: its bets stayed in the pot)" }));
        Assert.Equal(before, await rig.ChipsAsync());
    }
}
