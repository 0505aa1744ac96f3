using Casino.Protocol.Rooms;
using Casino.Protocol.Tables;
using Casino.Tests.Rooms;

namespace Casino.Tests.Server.Poker.Tables;

/// <summary>
/// A room client that keeps everything the service sent it: every remote call (decoded), every room and
/// member property table, every refusal, and the table's messages in order. <see cref="OnMessage"/> runs
/// as each table message arrives, on the server's table loop, so a test can answer at once or compare
/// with the server's own table at that moment.
/// </summary>
internal sealed class TableRecorder : SilentHubClient
{
    private readonly object gate = new();

    public int Actor { get; private set; }
    public List<TableMessage> Messages { get; } = [];
    public List<(int Sender, int ViewId, string Method, object?[] Args)> Calls { get; } = [];
    public List<PropertyTable> Properties { get; } = [];
    public List<string> Failures { get; } = [];

    /// <summary>Called as each table message arrives.</summary>
    public Action<TableMessage>? OnMessage { get; set; }

    public IReadOnlyList<TableMessage> MessagesNow { get { lock (gate) return Messages.ToArray(); } }
    public IReadOnlyList<string> FailuresNow { get { lock (gate) return Failures.ToArray(); } }

    public IEnumerable<T> Of<T>() where T : TableMessage => MessagesNow.OfType<T>();

    public override Task OnRoomJoined(RoomSnapshot room, bool created)
    {
        Actor = room.LocalActorNumber;
        lock (gate)
        {
            Properties.Add(RoomValueCodec.DecodeTable(room.Properties));
            foreach (var m in room.Members) Properties.Add(RoomValueCodec.DecodeTable(m.Properties));
        }
        return Task.CompletedTask;
    }

    public override Task OnOperationFailed(RoomOperation operation, int code, string message, int roomCount)
    {
        lock (gate) Failures.Add(message);
        return Task.CompletedTask;
    }

    public override Task OnRoomProperties(long sequence, int senderActor, byte[] table)
    {
        lock (gate) Properties.Add(RoomValueCodec.DecodeTable(table));
        return Task.CompletedTask;
    }

    public override Task OnMemberProperties(long sequence, int senderActor, int actorNumber, byte[] table)
    {
        lock (gate) Properties.Add(RoomValueCodec.DecodeTable(table));
        return Task.CompletedTask;
    }

    public override Task OnMemberJoined(long sequence, MemberData member)
    {
        lock (gate) Properties.Add(RoomValueCodec.DecodeTable(member.Properties));
        return Task.CompletedTask;
    }

    public override Task OnRpc(long sequence, int senderActor, int viewId, string method, byte[] args)
    {
        var decoded = RoomValueCodec.DecodeArguments(args);
        TableMessage? message = null;
        lock (gate)
        {
            Calls.Add((senderActor, viewId, method, decoded));
            if (viewId == TableWire.ViewId && method == TableWire.MessageMethod && decoded is [string json])
            {
                message = TableWire.DecodeMessage(json) ?? throw new InvalidOperationException("Not a table message: " + json);
                Messages.Add(message);
            }
        }
        if (message is not null) OnMessage?.Invoke(message);
        return Task.CompletedTask;
    }
}
