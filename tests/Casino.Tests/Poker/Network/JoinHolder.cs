using System.Reflection;
using Casino.Platform.Rooms;
using Casino.Protocol.Rooms;

namespace Casino.Tests.Poker.Network;

/// <summary>
/// Runs inside a game client, between its room client and every connection it opens from now on: a join of a
/// named room is held back until <see cref="Release"/>, as a slow network holds its answer, so a test sees the
/// game while the join is in flight. Every other call goes through at once, in order.
/// </summary>
public sealed class JoinHolder : TransportBetween
{
    private static readonly FieldInfo FactoryField =
        typeof(RoomClient).GetField("_transportFactory", BindingFlags.NonPublic | BindingFlags.Instance)
        ?? throw new MissingFieldException(nameof(RoomClient), "_transportFactory");

    private static readonly List<JoinHolder> Open = [];

    private static volatile bool holding;

    private readonly List<Func<IRoomHub, Task>> held = [];

    private JoinHolder(IRoomTransport inner) : base(inner)
    {
    }

    /// <summary>Joins held back so far on every connection.</summary>
    public static int Held
    {
        get
        {
            lock (Open) return Open.Sum(h => h.HeldCount);
        }
    }

    private int HeldCount
    {
        get
        {
            lock (held) return held.Count;
        }
    }

    /// <summary>The client's live connection, if any, and every connection it opens from now on hold their joins of a named room.</summary>
    public static void Install()
    {
        holding = true;
        var client = (RoomClient)Casino.PhotonUtility.Network!;
        var factory = (Func<IRoomTransport>)FactoryField.GetValue(client)!;
        FactoryField.SetValue(client, (Func<IRoomTransport>)(() => Hold(factory())));
        if (TransportField.GetValue(client) is IRoomTransport live) TransportField.SetValue(client, Hold(live));
    }

    private static JoinHolder Hold(IRoomTransport inner)
    {
        var holder = new JoinHolder(inner);
        lock (Open) Open.Add(holder);
        return holder;
    }

    /// <summary>The held joins go to the service, and later ones go at once.</summary>
    public static void Release()
    {
        lock (Open)
        {
            holding = false;
            foreach (var holder in Open) holder.Flush();
        }
    }

    private void Flush()
    {
        List<Func<IRoomHub, Task>> calls;
        lock (held)
        {
            calls = [.. held];
            held.Clear();
        }
        foreach (var call in calls) Inner.Send(call);
    }

    /// <inheritdoc/>
    public override void Send(Func<IRoomHub, Task> call)
    {
        var sniffer = new Sniffer();
        call(sniffer);
        lock (held)
        {
            // Calls queued behind a held join wait with it, so the service still takes them in the client's order.
            if (holding && (sniffer.Joins || held.Count > 0))
            {
                held.Add(call);
                return;
            }
        }
        Inner.Send(call);
    }

    /// <summary>Learns whether a queued send joins a named room, without making it.</summary>
    private sealed class Sniffer : Casino.Tests.Rooms.NullRoomHub
    {
        public bool Joins { get; private set; }

        public override Task JoinRoom(string roomName)
        {
            Joins = true;
            return Task.CompletedTask;
        }
    }
}
