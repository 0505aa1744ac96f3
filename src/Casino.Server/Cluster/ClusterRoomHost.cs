using System.Collections.Concurrent;
using System.Threading.Channels;
using Casino.Protocol.Rooms;
using Casino.Rooms;
using Orleans;
using Orleans.Runtime;

namespace Casino.Server.Cluster;

/// <summary>
/// The members of other nodes in this node's rooms: each is a forwarded session of this node's room service,
/// so the room's rules (and the table the room plays) treat it as any member; what the room tells it goes to
/// its node through that node's <see cref="NodeSender"/>.
/// </summary>
public sealed class ClusterRoomHost(RoomServiceCore core, ILogger<ClusterRoomHost> log)
{
    private sealed record Hosted(RoomSession Session, ForwardedMemberClient Client, NodeSender Node, string NodeSilo);

    private readonly ConcurrentDictionary<Guid, Hosted> _members = new();
    private readonly ConcurrentDictionary<GrainId, NodeSender> _nodes = new();

    /// <summary>Whether this node holds a room of that name.</summary>
    public bool Holds(string roomName) => core.FindRoom(roomName) is not null;

    /// <summary>Opens the member's forwarded session and enters the room; a refusal reaches the member and leaves nothing behind.</summary>
    public RemoteAnswer Join(RemoteMember member, string appVersion, string roomName, RoomOperation operation, string lobbyName, string? sqlFilter)
    {
        var node = _nodes.GetOrAdd(member.Node.GetGrainId(), _ => new NodeSender(member.Node, this));
        var client = new ForwardedMemberClient(member.Link, node);
        var session = core.OpenForwardedSession(client, appVersion, member.NickName ?? "", member.UserId ?? "");
        // A forwarded session's joins run at once: this node never forwards them again.
        _ = operation == RoomOperation.JoinRandomRoom ? session.JoinRandomRoom(lobbyName ?? "", sqlFilter) : session.JoinRoom(roomName);
        if (session.Room is null)
        {
            _ = core.CloseSessionAsync(session, graceful: true);
            return new RemoteAnswer(true, false, client.Posted);
        }
        _members[member.Link] = new Hosted(session, client, node, member.NodeSilo ?? "");
        return new RemoteAnswer(true, true, client.Posted);
    }

    /// <summary>Runs a member's in-room call; a member out of the room afterwards is forgotten.</summary>
    public async Task<RemoteAnswer> CallAsync(Guid link, RemoteCall call)
    {
        ArgumentNullException.ThrowIfNull(call);
        if (!_members.TryGetValue(link, out var hosted)) return new RemoteAnswer(false, false, 0);
        var session = hosted.Session;
        var data = call.Data ?? [];
        switch (call.Kind)
        {
            case RemoteCallKind.NickName: session.SetForwardedNickName(call.Text ?? ""); break;
            case RemoteCallKind.Leave: await session.LeaveRoom(); break;
            case RemoteCallKind.RoomProperties: await session.SetRoomProperties(data); break;
            case RemoteCallKind.RoomOptions: await session.SetRoomOptions(call.MaxPlayers, call.IsOpen, call.IsVisible); break;
            case RemoteCallKind.MemberProperties: await session.SetMemberProperties(call.Actor, data); break;
            case RemoteCallKind.Master: await session.SetMasterClient(call.Actor); break;
            case RemoteCallKind.Rpc: await session.SendRpc(call.ViewId, call.Text ?? "", (RpcTarget)call.Target, call.Actor, data); break;
            case RemoteCallKind.Ownership: await session.TransferOwnership(call.ViewId, call.Actor); break;
            default: session.Refuse(RoomOperation.InRoom, RoomErrorCodes.InvalidOperation, $"Unknown call {(int)call.Kind}."); break;
        }
        if (session.Room is not null) return new RemoteAnswer(true, true, hosted.Client.Posted);
        if (_members.TryRemove(new KeyValuePair<Guid, Hosted>(link, hosted))) await core.CloseSessionAsync(session, graceful: true);
        return new RemoteAnswer(true, false, hosted.Client.Posted);
    }

    /// <summary>The member's connection on its node ended.</summary>
    public async Task CloseAsync(Guid link, bool graceful)
    {
        if (_members.TryRemove(link, out var hosted)) await core.CloseSessionAsync(hosted.Session, graceful);
    }

    /// <summary>
    /// A member node left the cluster (<paramref name="silo"/>: its silo address and port): its members here count
    /// as lost connections and wait out their keep-alive, as a member whose own connection dropped.
    /// </summary>
    internal void NodeGone(string silo)
    {
        foreach (var (link, hosted) in _members.Where(m => m.Value.NodeSilo == silo).ToArray())
            if (_members.TryRemove(link, out _)) _ = core.CloseSessionAsync(hosted.Session, graceful: false);
    }

    /// <summary>The member node no longer knows these links (their connections ended there): they wait out their keep-alive here.</summary>
    internal void Unknown(Guid[] links)
    {
        foreach (var link in links)
            if (_members.TryRemove(link, out var hosted)) _ = core.CloseSessionAsync(hosted.Session, graceful: false);
    }

    /// <summary>A member node's receiver failed.</summary>
    internal void NodeFailed(NodeSender node, string why)
    {
        // Its node no longer takes messages: the members wait out their keep-alive, and a later join from that node starts afresh.
        foreach (var (link, hosted) in _members.Where(m => m.Value.Node == node).ToArray())
            if (_members.TryRemove(link, out _)) _ = core.CloseSessionAsync(hosted.Session, graceful: false);
        _nodes.TryRemove(new KeyValuePair<GrainId, NodeSender>(node.Id, node));
        log.LogWarning("A node's room messages could not be handed over ({Reason}); its members here wait out their keep-alive", why);
    }
}

/// <summary>
/// Hands one member node the messages of this node's rooms: one queue for all its members, sent in batches,
/// one batch in flight at a time, so every member's messages arrive in the order the rooms made them.
/// </summary>
internal sealed class NodeSender
{
    /// <summary>How many messages may wait for one node before it counts as gone (it stopped taking them).</summary>
    private const int MaxWaiting = 200_000;
    private const int MaxBatch = 512;

    private readonly Channel<RoomMessage> _queue = Channel.CreateUnbounded<RoomMessage>(new UnboundedChannelOptions { SingleReader = true });
    private readonly IRoomNodeObserver _node;
    private readonly ClusterRoomHost _host;
    private int _waiting;
    private int _failed;

    public NodeSender(IRoomNodeObserver node, ClusterRoomHost host)
    {
        _node = node;
        _host = host;
        Id = node.GetGrainId();
        _ = Task.Run(PumpAsync);
    }

    public GrainId Id { get; }
    public bool Failed => Volatile.Read(ref _failed) == 1;

    /// <summary>Queues a message; called under a room's lock, so it never waits.</summary>
    public void Post(RoomMessage message)
    {
        if (Failed) return;
        if (Interlocked.Increment(ref _waiting) > MaxWaiting)
        {
            Fail($"more than {MaxWaiting} messages waited for it");
            return;
        }
        _queue.Writer.TryWrite(message);
    }

    private async Task PumpAsync()
    {
        var batch = new List<RoomMessage>(MaxBatch);
        var reader = _queue.Reader;
        while (await reader.WaitToReadAsync())
        {
            while (batch.Count < MaxBatch && reader.TryRead(out var message)) batch.Add(message);
            Interlocked.Add(ref _waiting, -batch.Count);
            Guid[] unknown;
            try { unknown = await _node.Deliver(batch.ToArray()); }
            catch (Exception e)
            {
                Fail(e.Message);
                return;
            }
            if (unknown.Length > 0) _host.Unknown(unknown);
            batch.Clear();
        }
    }

    private void Fail(string why)
    {
        if (Interlocked.Exchange(ref _failed, 1) == 1) return;
        _queue.Writer.TryComplete();
        while (_queue.Reader.TryRead(out _)) { }
        _ = Task.Run(() => _host.NodeFailed(this, why));
    }
}
