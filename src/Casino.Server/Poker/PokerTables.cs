using System.Collections.Concurrent;
using System.Globalization;
using Casino.Protocol.Poker;
using Casino.Protocol.Rooms;
using Casino.Rooms;
using Microsoft.Extensions.Options;

namespace Casino.Server.Poker;

/// <summary>
/// The matches being played, one per room, and the room service's gate for poker rooms: it relays a
/// seat's action only from the member holding that seat (or from the master for a bot's seat, a seat
/// whose player is gone, and a force fold), lets only the master send the match's steps, and hands
/// both to the match's rules, which refuse what they do not allow.
/// </summary>
public sealed class PokerTables(IOptions<CasinoServerOptions> options, TimeProvider time) : IRoomCallGate
{
    private readonly ConcurrentDictionary<string, PokerMatch> open = new(StringComparer.Ordinal);

    /// <summary>The match being played in a room, or null.</summary>
    public PokerMatch? Open(string room) => open.GetValueOrDefault(room);

    /// <summary>Every match being played.</summary>
    public IReadOnlyCollection<PokerMatch> All => open.Values.ToArray();

    /// <summary>Makes <paramref name="match"/> the room's match; returns the one it replaces, if any.</summary>
    internal PokerMatch? Put(PokerMatch match)
    {
        PokerMatch? previous = null;
        open.AddOrUpdate(match.Room, match, (_, old) => { previous = old; return match; });
        return previous;
    }

    /// <summary>Takes a match off its room (when it is still the room's match).</summary>
    internal void Remove(PokerMatch match) => open.TryRemove(new KeyValuePair<string, PokerMatch>(match.Room, match));

    /// <summary>The tables the server runs itself; set while the server runs them.</summary>
    internal Tables.ServerTables? ServerRun { get; set; }

    /// <inheritdoc/>
    public string? Check(RoomCall call)
    {
        if (call.ViewId == Casino.Protocol.Tables.TableWire.ViewId)
            return ServerRun is { } server ? server.Take(call) : "No table is run in this room.";
        // At a table the server runs no member deals, steps or acts through the relays: only the table's own requests count.
        if (Tables.ServerTables.IsServerRun(call.Room) && (PokerWire.MasterOnly.Contains(call.Method) || PokerWire.SeatActions.Contains(call.Method)))
            return $"The server runs this table: {call.Method} is not taken here.";
        var seat = PokerWire.SeatOfView(call.ViewId);
        if (call.ViewId == PokerWire.MatchViewId && PokerWire.MasterOnly.Contains(call.Method))
        {
            if (!call.FromMaster) return $"Only the master client may send {call.Method}.";
            if (Open(call.Room.Name) is not { } match) return null;
            return Follow(match, call, -1, m => m.Referee.MasterStep(call.Method, RoomValueCodec.DecodeArguments(call.Args)), 0);
        }
        if (seat >= 0 && call.Method == PokerWire.SendThrowItem) return CheckThrow(call, seat);
        if (seat < 0 || !PokerWire.SeatActions.Contains(call.Method)) return null;
        if (Open(call.Room.Name) is not { } played) return null;
        var dealt = played.AtSeat(seat);
        if (dealt is null) return $"Seat {seat} is not dealt in this match.";
        if (!MayActFor(call, dealt)) return $"Only the player at seat {seat} may act for it.";
        var amount = FirstAmount(RoomValueCodec.DecodeArguments(call.Args));
        return Follow(played, call, seat, m => m.Referee.SeatAction(seat, call.Method, amount), amount);
    }

    private string? Follow(PokerMatch match, RoomCall call, int seat, Func<PokerMatch, string?> apply, long amount)
    {
        lock (match.Gate)
        {
            if (match.Closed) return null;
            var refusal = apply(match);
            if (refusal is not null) return refusal;
            var now = time.GetUtcNow().ToUnixTimeSeconds();
            int.TryParse(call.Sender.Session.NickName, NumberStyles.None, CultureInfo.InvariantCulture, out var sender);
            match.Steps.Add(new PokerMatchStep(sender, call.Method, seat, amount, now));
            match.LastActivity = now;
            return null;
        }
    }

    /// <summary>
    /// The holder of the seat acts for it. The master also acts for the house's bots and for a seat whose
    /// player is no longer an active member (its seat is played by a bot to the end of the match), and may
    /// fold any seat whose time ran out.
    /// </summary>
    private bool MayActFor(RoomCall call, PokerSeat dealt)
    {
        var holder = dealt.PlayerId.ToString(CultureInfo.InvariantCulture);
        if (call.Sender.Session.NickName == holder && SlotOf(call.Sender) == dealt.Seat) return true;
        if (!call.FromMaster) return false;
        if (dealt.IsBot || call.Method == PokerWire.SendFold) return true;
        return !call.Room.Members.Any(m => m.IsActive && m.Session.NickName == holder);
    }

    /// <summary>
    /// A throw comes from the member sitting at the relay's seat and holding its relay, nobody else (the
    /// receivers take the thrower's seat from the relay), with an item that exists and another seat as its target.
    /// </summary>
    private static string? CheckThrow(RoomCall call, int seat)
    {
        if (SlotOf(call.Sender) != seat || call.Room.OwnerOf(call.ViewId) != call.Sender.ActorNumber)
            return $"Only the player at seat {seat} may throw from it.";
        var args = RoomValueCodec.DecodeArguments(call.Args);
        if (args is not [int item, int to] || item < 0 || item >= PokerWire.ThrowItems || to < 0 || to >= PokerWire.Seats || to == seat)
            return "A throw names an item and another seat.";
        return null;
    }

    private static int SlotOf(RoomMember member) =>
        member.Properties.TryGetValue(MemberKeys.SlotIndex, out var v) && v is int slot ? slot : -1;

    private static long FirstAmount(object?[] args) => args.Length > 0 ? args[0] switch
    {
        long l => l,
        int i => i,
        _ => 0,
    } : 0;

    internal int FirstPlayerId => options.Value.Poker.FirstPlayerId;
}
