using System.Reflection;
using Casino.Platform;
using Casino.Platform.Rooms;
using Casino.Poker.Match;
using Casino.Protocol.Rooms;

namespace Casino.Tests.Poker.Network;

/// <summary>
/// Runs inside a game client, between its room client and the connection: the first remote call of a given
/// name that the client sends while its resume label is a given one ends the connection, as a network lost at
/// that moment would.
/// The call is either lost with the connection or taken by the service just before the end; nothing the
/// client sends after it leaves.
/// </summary>
public sealed class StepCutter : TransportBetween
{
    private readonly RoomClient client;
    private readonly Action<Action> post;
    private readonly string label;
    private readonly string step;
    private readonly bool delivers;
    private volatile bool cut;

    private StepCutter(IRoomTransport inner, RoomClient client, string label, string step, bool delivers) : base(inner)
    {
        this.client = client;
        this.label = label;
        this.step = step;
        this.delivers = delivers;
        var queue = Engine.Queue;
        post = queue.Post;
    }

    /// <summary>The remote call the connection ended at, "" until then.</summary>
    public static string CutAt { get; private set; } = "";

    /// <summary>Puts a cutter into the client's live connection.</summary>
    public static void Install(string label, string step, bool delivers)
    {
        var client = (RoomClient)PhotonUtility.Network!;
        var inner = (IRoomTransport)TransportField.GetValue(client)!;
        TransportField.SetValue(client, new StepCutter(inner, client, label, step, delivers));
    }

    /// <summary>The client's live connection ends by itself, as a lost network ends it (not the game's own disconnect).</summary>
    public static void Break()
    {
        var transport = TransportField.GetValue((RoomClient)PhotonUtility.Network!)!;
        var end = transport.GetType().GetMethod("EndAsync", BindingFlags.NonPublic | BindingFlags.Instance)
            ?? throw new MissingMethodException(transport.GetType().Name, "EndAsync");
        _ = (Task)end.Invoke(transport, [new IOException("The network went away.")])!;
    }

    /// <inheritdoc/>
    public override void Send(Func<IRoomHub, Task> call)
    {
        if (cut) return;
        var sniffer = new Sniffer();
        call(sniffer);
        if (sniffer.Method != step || PhotonTexasPokerManager.msgDelayPoker != label)
        {
            Inner.Send(call);
            return;
        }
        cut = true;
        CutAt = step;
        if (!delivers)
        {
            post(client.Disconnect);
            return;
        }
        Inner.Send(async hub =>
        {
            await call(hub);
            post(client.Disconnect);
        });
    }

    /// <summary>Learns which remote call a queued send makes, without making it.</summary>
    private sealed class Sniffer : Casino.Tests.Rooms.NullRoomHub
    {
        public string? Method { get; private set; }

        public override Task SendRpc(int viewId, string method, RpcTarget target, int targetActor, byte[] args)
        {
            Method = method;
            return Task.CompletedTask;
        }
    }
}
