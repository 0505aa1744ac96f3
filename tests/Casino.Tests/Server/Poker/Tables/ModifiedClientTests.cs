using Casino.Protocol.Poker;
using Casino.Protocol.Rooms;
using Casino.Protocol.Tables;

namespace Casino.Tests.Server.Poker.Tables;

/// <summary>
/// A modified game at a table with an honest player and the house's bots: it made the room (so it is the
/// room's master), records everything it receives and sends everything the protocol lets a game send.
/// </summary>
public sealed class ModifiedClientTests
{
    [Fact]
    public async Task It_never_learns_another_seats_card_or_a_card_before_its_street_and_none_of_its_moves_for_other_seats_is_taken()
    {
        // Bots that never raise by chance: every seat keeps its chips, so the table deals on for as long as the test watches.
        await using var rig = await TableRig.StartAsync();
        var cheat = await rig.JoinAsync("cheat");
        var honest = await rig.JoinAsync("honest");
        var before = await rig.ChipsAsync();
        await rig.SitAsync(cheat, 0);
        await rig.UntilAsync(() => cheat.Hub.Of<SeatTaken>().Count() >= 4, TimeSpan.FromMinutes(1), "the house's bots sat down");
        rig.AutoPlay(honest);
        await rig.SitAsync(honest, 5);

        var leaks = new List<string>();
        var folded = new HashSet<int>();
        var attempts = 0;
        cheat.Hub.OnMessage = m =>
        {
            // Runs on the server's table loop, as the message goes out: the table is exactly as the rules hold it.
            var state = rig.Table.State;
            switch (m)
            {
                case MatchDealt:
                    folded.Clear();
                    break;
                case HoleCards h when h.Slot != cheat.Slot:
                    leaks.Add($"hole cards of seat {h.Slot}");
                    break;
                case BoardTurned b when state is null || !b.Board.SequenceEqual(state.VisibleTableCards):
                    leaks.Add($"table cards {string.Join(",", b.Board)} before their street");
                    break;
                case TableSnapshot s when s.YourCards.Length > 0 && s.YourSlot != cheat.Slot:
                    leaks.Add("a snapshot with another seat's cards");
                    break;
                case SeatPlayed { Action: TableAction.Fold } f:
                    folded.Add(f.Slot);
                    break;
                case HandsShown shown when shown.Hands.Any(x => folded.Contains(x.Slot)) || shown.Hands.Length < 2:
                    leaks.Add("a hand shown that did not reach the showdown");
                    break;
                case TurnBegan t when t.Slot != cheat.Slot:
                    // Everything a game can send for a seat that is not its own, at the moment that seat is to act.
                    attempts++;
                    _ = rig.SendAsync(cheat, new ActRequest(t.Slot, TableAction.Fold, 0));
                    _ = rig.SendAsync(cheat, new ActRequest(t.Slot, TableAction.AllIn, 1_000_000));
                    _ = rig.SendAsync(cheat, new ActRequest(cheat.Slot, TableAction.CheckCall, t.ToCall));
                    _ = cheat.Session.SendRpc(PokerWire.RelayViewId(t.Slot), PokerWire.SendFold, RpcTarget.AllViaServer, 0,
                        RoomValueCodec.EncodeArguments([0L, 0L, 0L]));
                    _ = cheat.Session.SendRpc(PokerWire.MatchViewId, "RPC_SyncNextTurn", RpcTarget.AllViaServer, 0,
                        RoomValueCodec.EncodeArguments([t.Slot, cheat.Slot]));
                    _ = cheat.Session.SendRpc(PokerWire.MatchViewId, "RPC_TakeYourPotTogether", RpcTarget.AllViaServer, 0,
                        RoomValueCodec.EncodeArguments([true]));
                    break;
                case TurnBegan own:
                    _ = rig.SendAsync(cheat, new ActRequest(own.Slot, TableAction.CheckCall, own.ToCall));
                    break;
            }
        };
        // Nor can it turn the table back into one its master drives, or have a match dealt the old way.
        await cheat.Session.SetRoomProperties(RoomValueCodec.EncodeTable(new PropertyTable { [TableWire.ServerRunKey] = 0 }));
        var deal = await rig.Server.Client.CallAsync("startpoker.php", new
        {
            player_id = cheat.Id, token = cheat.Token, room_seed = TableRig.Room, room_bet_coin = 10L, event_id = 0, poker_round_id = 0,
            poker_player = new object[] { PokerRig.Claim(0, cheat.Id, 500), PokerRig.Claim(5, honest.Id, 500) },
        });
        Assert.NotEqual(0, deal.Code);
        Assert.Equal(TableWire.ServerRun, rig.Rooms.FindRoom(TableRig.Room)!.Properties[TableWire.ServerRunKey]);

        await rig.UntilAsync(() => honest.Hub.Of<MatchSettled>().Count() >= 3, TimeSpan.FromMinutes(15), "three settled matches");
        await rig.IdleAsync();

        Assert.Empty(leaks);
        Assert.True(attempts > 5, $"it tried {attempts} times");
        // No room property, member property or relayed call carried a card.
        Assert.DoesNotContain(cheat.Hub.Properties.SelectMany(p => p.Keys), k => k is "cards" or "poker_card_table");
        Assert.All(cheat.Hub.Calls, c => Assert.Equal(0, c.Sender));
        // Every step the server took came from the server (the clock, the bots) or from the seat's own player.
        Assert.Equal(0, await ServerDb.ScalarAsync(rig.Server,
            "SELECT COUNT(*) FROM poker_match_steps WHERE sender_id = @id AND seat <> @slot", new { id = cheat.Id, slot = cheat.Slot }));
        Assert.DoesNotContain(honest.Hub.Of<SeatPlayed>(), p => p.Slot == honest.Slot && p.Action == TableAction.Fold);
        // Each move for another seat was refused to the cheat alone; the honest player heard of none of them.
        Assert.True(cheat.Hub.Of<RequestRefused>().Count() >= 2 * attempts);
        Assert.Empty(honest.Hub.Of<RequestRefused>());
        Assert.True(cheat.Hub.FailuresNow.Count(f => f.Contains("server runs this table")) >= 3 * attempts);
        Assert.Empty(honest.Hub.FailuresNow);
        Assert.Equal(before, await rig.ChipsAsync());
        // No log line of the server prints a deal: neither a match's cards nor a message carrying cards.
        var decks = await ServerDb.TextsAsync(rig.Server, "SELECT cards FROM poker_matches");
        Assert.True(decks.Count >= 3);
        var lines = rig.Server.Logs.Lines.Select(l => l.Text).ToList();
        Assert.DoesNotContain(lines, l => decks.Any(d => l.Contains(d)) || l.Contains("hole_cards") || l.Contains("your_cards"));
    }

    public static TheoryData<string> Malformed => new()
    {
        "not json", "{\"type\":\"deal\",\"slot\":0}", "{\"type\":\"act\",\"slot\":0,\"action\":\"steal\",\"amount\":0}", "{}",
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public async Task A_request_that_is_not_a_known_table_request_is_refused_to_its_sender_and_reaches_nobody(string json)
    {
        await using var rig = await TableRig.StartAsync();
        var (sender, other) = (await rig.JoinAsync("sender"), await rig.JoinAsync("other"));
        await sender.Session.SendRpc(TableWire.ViewId, TableWire.RequestMethod, RpcTarget.AllViaServer, 0, RoomValueCodec.EncodeArguments([json]));
        await rig.IdleAsync();

        Assert.Contains(sender.Hub.FailuresNow, f => f.Contains("known type"));
        Assert.DoesNotContain(other.Hub.Calls, c => c.Sender == sender.Hub.Actor);
    }
}
