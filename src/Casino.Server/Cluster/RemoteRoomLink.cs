using Casino.Protocol.Rooms;
using Casino.Rooms;

namespace Casino.Server.Cluster;

/// <summary>
/// One member of this node in a room another node holds. Each call goes to the room's grain and completes once
/// the messages the call made for the member have arrived and are queued for it, so the member's next call (and
/// any answer of this node) comes after them, as it would in a room of this node.
/// </summary>
internal sealed class RemoteRoomLink : IRemoteRoom
{
    /// <summary>How long a call waits for the holding node before the member counts the room as lost.</summary>
    private static readonly TimeSpan AnswerLimit = TimeSpan.FromSeconds(15);

    private readonly ClusterRoomLinks _links;
    private readonly RoomSession _session;
    private readonly OtherNodeRoom _room;
    private readonly IRoomGrain _grain;
    private readonly object _gate = new();
    private readonly List<(long Count, TaskCompletionSource Done)> _waiting = [];
    private long _delivered;
    private bool _entered;
    private int _ended;

    public RemoteRoomLink(ClusterRoomLinks links, RoomSession session, OtherNodeRoom room)
    {
        _links = links;
        _session = session;
        _room = room;
        _grain = links.Grains.GetGrain<IRoomGrain>(RoomGrain.KeyOf(session.AppVersion ?? "", room.Listing.Name));
    }

    public Guid Id { get; } = Guid.NewGuid();
    public string RoomName => _room.Listing.Name;
    public string HoldingSilo => _room.Silo;
    public string HoldingNode => _room.Node;

    public async Task EnterAsync(RoomOperation operation, string lobbyName, string? sqlFilter)
    {
        var member = new RemoteMember(Id, _links.Self, _links.Silo, _session.NickName, _session.UserId);
        var answer = await AskAsync(() => _grain.Join(member, (int)operation, lobbyName ?? "", sqlFilter), operation);
        if (answer is null) return;
        if (!answer.InRoom) { End(); return; }
        _entered = true;
        _session.EnteredRemote(this);
    }

    public Task SetNickName(string nickName) => CallAsync(new RemoteCall(RemoteCallKind.NickName, Text: nickName));
    public Task LeaveRoom() => CallAsync(new RemoteCall(RemoteCallKind.Leave));
    public Task SetRoomProperties(byte[] table) => CallAsync(new RemoteCall(RemoteCallKind.RoomProperties, Data: table));
    public Task SetRoomOptions(int? maxPlayers, bool? isOpen, bool? isVisible) =>
        CallAsync(new RemoteCall(RemoteCallKind.RoomOptions, MaxPlayers: maxPlayers, IsOpen: isOpen, IsVisible: isVisible));
    public Task SetMemberProperties(int actorNumber, byte[] table) => CallAsync(new RemoteCall(RemoteCallKind.MemberProperties, actorNumber, Data: table));
    public Task SetMasterClient(int actorNumber) => CallAsync(new RemoteCall(RemoteCallKind.Master, actorNumber));
    public Task SendRpc(int viewId, string method, RpcTarget target, int targetActor, byte[] args) =>
        CallAsync(new RemoteCall(RemoteCallKind.Rpc, targetActor, viewId, (int)target, method, args));
    public Task TransferOwnership(int viewId, int actorNumber) => CallAsync(new RemoteCall(RemoteCallKind.Ownership, actorNumber, viewId));

    public void Close(bool graceful)
    {
        if (Interlocked.Exchange(ref _ended, 1) == 1) return;
        _ = Task.Run(async () =>
        {
            try { await _links.ToRoomAsync(HoldingSilo, async () => { await _grain.Close(Id, graceful); return true; }).WaitAsync(AnswerLimit); }
            catch (Exception e)
            {
                // The holding node drops the member by itself when it cannot reach this node.
                _links.Log.LogDebug(e, "Room {Room} did not hear that a member's connection ended", RoomName);
            }
            finally { _links.Forget(this); }
        });
    }

    /// <summary>A message of the room for this member, in the room's order.</summary>
    public void Receive(RoomMessage message)
    {
        Func<IRoomHubClient, Task> call;
        try { call = message.ToCall(); }
        catch (Exception e) when (e is InvalidDataException or System.Text.Json.JsonException)
        {
            Lost($"A message of room {RoomName} could not be read: {e.Message}");
            return;
        }
        _session.Deliver(call, message.Size);
        lock (_gate)
        {
            _delivered++;
            for (var i = _waiting.Count - 1; i >= 0; i--)
            {
                if (_waiting[i].Count > _delivered) continue;
                _waiting[i].Done.TrySetResult();
                _waiting.RemoveAt(i);
            }
        }
    }

    /// <summary>
    /// The room is out of reach (its node left, or did not answer): the member hears why and that it is out,
    /// and its calls are this node's again.
    /// </summary>
    public void Lost(string why)
    {
        if (Interlocked.Exchange(ref _ended, 1) == 1) return;
        _session.EndRemote(this);
        _links.Forget(this);
        _session.Deliver(c => c.OnOperationFailed(_entered ? RoomOperation.InRoom : RoomOperation.JoinRoom, RoomErrorCodes.RoomNotFound, why, 0), why.Length);
        if (_entered) _session.Deliver(c => c.OnRoomLeft(), 0);
        lock (_gate)
        {
            foreach (var (_, done) in _waiting) done.TrySetResult();
            _waiting.Clear();
        }
    }

    private async Task CallAsync(RemoteCall call)
    {
        var answer = await AskAsync(() => _grain.Call(Id, call), RoomOperation.InRoom);
        if (answer is { InRoom: false }) End();
    }

    /// <summary>Runs a call and waits until the messages it made are here; null when the room was lost meanwhile.</summary>
    private async Task<RemoteAnswer?> AskAsync(Func<Task<RemoteAnswer>> call, RoomOperation operation)
    {
        try
        {
            var answer = await _links.ToRoomAsync(HoldingSilo, call).WaitAsync(AnswerLimit);
            if (!answer.Known)
            {
                Lost($"Room {RoomName} on server node {HoldingNode} no longer holds this member.");
                return null;
            }
            await DeliveredAsync(answer.Messages).WaitAsync(AnswerLimit);
            return Volatile.Read(ref _ended) == 1 ? null : answer;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            _links.Log.LogWarning("Room {Room} on node {Node} did not answer a member's {Operation}: {Reason}", RoomName, HoldingNode, operation, e.Message);
            Lost($"Room {RoomName} is held by server node {HoldingNode}, which does not answer now.");
            return null;
        }
    }

    private Task DeliveredAsync(long count)
    {
        lock (_gate)
        {
            if (_delivered >= count || _ended == 1) return Task.CompletedTask;
            var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            _waiting.Add((count, done));
            return done.Task;
        }
    }

    /// <summary>The member is out of the room: its calls are this node's again.</summary>
    private void End()
    {
        if (Interlocked.Exchange(ref _ended, 1) == 1) return;
        _session.EndRemote(this);
        _links.Forget(this);
    }
}
