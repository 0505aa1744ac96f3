using System.Collections.Concurrent;
using System.Globalization;
using Casino.Protocol.Rooms;
using Casino.Protocol.Tables;
using Casino.Rooms;
using Casino.Server.Data;
using Microsoft.Extensions.Options;

namespace Casino.Server.Poker.Tables;

/// <summary>
/// The hold'em tables the server runs, one per room created with <see cref="TableWire.ServerRunKey"/>:
/// it takes the games' table requests out of the room service (they reach no other member), hears the
/// rooms' members come and go, and stops every table when the server stops.
/// </summary>
public sealed class ServerTables(
    CasinoDatabase db,
    PokerService poker,
    PokerWallets wallets,
    PokerTables gate,
    RoomServiceCore rooms,
    IOptions<CasinoServerOptions> options,
    TimeProvider time,
    Casino.Holdem.IBotDice dice,
    ILogger<ServerTables> log) : IRoomWatcher, IHostedService
{
    private readonly ConcurrentDictionary<string, ServerTable> byName = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<ServerTable, byte> all = new();

    private PokerOptions Poker => options.Value.Poker;

    /// <summary>Whether a room's table is run by the server (its creator set the key). Call under the room's lock.</summary>
    public static bool IsServerRun(Room room) => room.Properties.GetValueOrDefault(TableWire.ServerRunKey) is TableWire.ServerRun;

    /// <summary>Whether a player sits at the server's table of a room (its wallet stays while it does, even out of the room).</summary>
    public bool Holds(string room, int playerId) => all.Keys.Any(t => t.Name == room && t.SeatedPlayers.Contains(playerId));

    /// <summary>
    /// The seat a player holds at one of these tables while its room keeps the player's member waiting (its game
    /// stopped without leaving), with the member number kept; null when there is none.
    /// </summary>
    public Casino.Protocol.Backend.HeldTableSeat? HeldSeat(int playerId)
    {
        var nick = playerId.ToString(CultureInfo.InvariantCulture);
        foreach (var table in all.Keys)
        {
            if (!table.SeatedPlayers.Contains(playerId)) continue;
            if (rooms.FindRoom(table.Name)?.Members.FirstOrDefault(m => m.NickName == nick && !m.IsActive) is not { } waiting) continue;
            return new() { room_name = table.Name, actor = waiting.ActorNumber, minimum_bet = table.MinimumBet };
        }
        return null;
    }

    /// <summary>The table of a room, or null.</summary>
    internal ServerTable? Find(string room) => byName.GetValueOrDefault(room);

    /// <summary>How many tables the server runs now.</summary>
    public int Count => all.Count;

    /// <summary>Completes when every table has nothing queued (tests step the clock, then wait on this).</summary>
    public async Task WhenIdleAsync()
    {
        foreach (var table in all.Keys) await table.WhenIdleAsync();
    }

    /// <summary>
    /// The gate's part for the table's network view: a request from a signed-in member is handed to the
    /// room's table and relayed to nobody; anything else is refused to its sender.
    /// </summary>
    internal string? Take(RoomCall call)
    {
        if (call.Method != TableWire.RequestMethod) return $"The table takes only {TableWire.RequestMethod}.";
        if (!IsServerRun(call.Room)) return "This room's table is not run by the server.";
        if (RoomValueCodec.DecodeArguments(call.Args) is not [string json] || TableWire.DecodeRequest(json) is not { } request)
            return "A table request is one JSON text of a known type (sit, act, rebuy, stand, sync).";
        if (!int.TryParse(call.Sender.Session.NickName, NumberStyles.None, CultureInfo.InvariantCulture, out var playerId)
            || playerId < Poker.FirstPlayerId)
            return "Only a signed-in player may use the table.";
        if (TableOf(call.Room) is not { } table) return "This room's minimum bet is not one of the tables' levels.";
        call.Handled = true;
        var actor = call.Sender.ActorNumber;
        table.Post(() => table.RequestAsync(playerId, actor, request));
        return null;
    }

    /// <inheritdoc/>
    public void MemberJoined(Room room, RoomMember member) => Tell(room, member, MemberChange.Joined, create: true);

    /// <inheritdoc/>
    public void MemberDropped(Room room, RoomMember member) => Tell(room, member, MemberChange.Dropped, create: false);

    /// <inheritdoc/>
    public void MemberBack(Room room, RoomMember member) => Tell(room, member, MemberChange.Back, create: true);

    /// <inheritdoc/>
    public void MemberLeft(Room room, RoomMember member) => Tell(room, member, MemberChange.Left, create: false);

    private void Tell(Room room, RoomMember member, MemberChange change, bool create)
    {
        if (!IsServerRun(room)) return;
        var table = create ? TableOf(room) : byName.TryGetValue(room.Name, out var t) && t.Room == room ? t : null;
        if (table is null || !int.TryParse(member.Session.NickName, NumberStyles.None, CultureInfo.InvariantCulture, out var playerId)) return;
        var actor = member.ActorNumber;
        table.Post(async () =>
        {
            await table.MemberChangedAsync(playerId, actor, change);
            // The last member of a room that had no seat at its table leaves nothing to free: let the table go here.
            if (change == MemberChange.Left) Forget(table);
        });
    }

    /// <summary>The room's table, made on first use; null when the room's minimum bet is not a level. Call under the room's lock.</summary>
    private ServerTable? TableOf(Room room)
    {
        if (byName.TryGetValue(room.Name, out var known) && known.Room == room) return known;
        var bet = room.Properties.GetValueOrDefault(TableWire.MinimumBetKey) switch
        {
            long l => l,
            int i => i,
            _ => 0,
        };
        if (!Poker.RoomBets.Contains(bet)) return null;
        var table = new ServerTable(room, bet, db, poker, wallets, Poker, time, dice, log, Forget);
        byName[room.Name] = table;
        all[table] = 0;
        return table;
    }

    /// <summary>A table of a room that is gone, with no seat and no match left, is let go.</summary>
    internal void Forget(ServerTable table)
    {
        if (!table.Room.Removed || !table.Idle) return;
        byName.TryRemove(new KeyValuePair<string, ServerTable>(table.Name, table));
        if (all.TryRemove(table, out _)) _ = table.StopAsync(CancellationToken.None);
    }

    /// <inheritdoc/>
    public Task StartAsync(CancellationToken cancellationToken)
    {
        rooms.Watcher = this;
        gate.ServerRun = this;
        return Task.CompletedTask;
    }

    /// <inheritdoc/>
    public async Task StopAsync(CancellationToken cancellationToken)
    {
        rooms.Watcher = null;
        gate.ServerRun = null;
        foreach (var table in all.Keys)
        {
            try
            {
                await table.StopAsync(cancellationToken);
            }
            catch (Exception e)
            {
                log.LogError(e, "Table {Room} did not stop cleanly", table.Name);
            }
        }
        all.Clear();
        byName.Clear();
    }
}
