using Casino.Protocol.Rooms;

namespace Casino.Rooms;

/// <summary>
/// One client's session with the room service: what the client asks goes in here, what the service
/// tells the client goes out through its <see cref="IRoomHubClient"/> in one order.
/// </summary>
public sealed class RoomSession : IRoomHub
{
    private readonly RoomServiceCore _core;
    private readonly SessionOutbox? _outbox;
    private readonly IRoomHubClient _client;
    private int _identityChecks;

    internal RoomSession(RoomServiceCore core, IRoomHubClient client, bool queued, Action? overflowed, string? userId = null)
    {
        _core = core;
        _client = client;
        UserId = userId ?? Guid.NewGuid().ToString("N");
        if (queued) _outbox = new SessionOutbox(client, core.Settings.MaxQueuedMessagesPerSession, core.Settings.MaxQueuedBytesPerSession, overflowed);
    }

    /// <summary>The service's user id of this client, given at <see cref="Hello"/>.</summary>
    public string UserId { get; }
    /// <summary>The application version given at <see cref="Hello"/>, or null before it.</summary>
    public string? AppVersion { get; internal set; }
    /// <summary>The nickname.</summary>
    public string NickName { get; internal set; } = "";
    /// <summary>The joined room, if any.</summary>
    public Room? Room { get; internal set; }
    /// <summary>Whether the client stopped reading: more messages or bytes waited for it than the service keeps, and the rest were dropped.</summary>
    public bool Overflowed => _outbox?.Overflowed ?? false;

    internal VersionSpace? Space { get; set; }
    internal string? Lobby { get; set; }
    internal RoomMember? Member { get; set; }
    internal bool Closed { get; set; }

    /// <summary>The link to the room another node holds for this member, while the member is in it (or entering it).</summary>
    public IRemoteRoom? Remote { get; internal set; }
    /// <summary>Whether this session stands for a member of another node, whose node proved its nickname and forwards its calls.</summary>
    public bool IsForwarded { get; internal set; }

    /// <summary>
    /// The member's link to another node's room ended (it left, the room refused it, or that node is gone): its
    /// calls are this node's again. Nothing happens when <paramref name="link"/> is no longer the session's link.
    /// </summary>
    public void EndRemote(IRemoteRoom link) => _core.EndRemote(this, link);

    /// <summary>The member entered another node's room through <paramref name="link"/>: it leaves this node's lobby.</summary>
    public void EnteredRemote(IRemoteRoom link) => _core.EnteredRemote(this, link);

    /// <summary>Hands a message of another node's room to this client, in order after what was queued for it so far.</summary>
    public void Deliver(Func<IRoomHubClient, Task> send, long payloadBytes) => Send(send, payloadBytes);

    /// <summary>Sets the nickname of a forwarded member, which its own node has proved.</summary>
    /// <exception cref="InvalidOperationException">The session is not a forwarded one.</exception>
    public void SetForwardedNickName(string nickName)
    {
        if (!IsForwarded) throw new InvalidOperationException("Only a forwarded member's nickname comes proved from elsewhere.");
        _core.SetNickName(this, nickName);
    }

    /// <summary>Sends a message; <paramref name="payloadBytes"/> is about how much it carries, for the outbox's byte bound.</summary>
    internal void Send(Func<IRoomHubClient, Task> send, long payloadBytes = 0)
    {
        if (_outbox is not null) { _outbox.Post(send, payloadBytes); return; }
        _ = send(_client);
    }

    /// <summary>Tells this client alone that one of its operations was refused, in order with its other messages.</summary>
    public void Refuse(RoomOperation operation, int code, string message) =>
        Send(c => c.OnOperationFailed(operation, code, message, 0), message.Length);

    /// <summary>Queues a message written by <paramref name="send"/> itself, in order after what was queued for this client so far.</summary>
    public void SendRaw(Func<Task> send) => Send(_ => send());

    internal Task FlushAndCompleteAsync() => _outbox?.CompleteAsync() ?? Task.CompletedTask;

    /// <inheritdoc/>
    public async Task Hello(string appVersion, string nickName, string credential)
    {
        var accepted = await ProvedNickName(nickName, credential);
        _core.Hello(this, appVersion, accepted);
    }

    /// <inheritdoc/>
    public async Task SetNickName(string nickName, string credential)
    {
        var proved = await ProvedNickName(nickName, credential);
        _core.SetNickName(this, proved);
        if (Remote is { } remote) await remote.SetNickName(proved);
    }

    /// <summary>The nickname when its proof holds, otherwise "" (and the client is told).</summary>
    private async Task<string> ProvedNickName(string nickName, string credential)
    {
        nickName ??= "";
        if (nickName == "") return nickName;
        if (Interlocked.Increment(ref _identityChecks) > _core.Settings.MaxIdentityChecksPerSession)
        {
            Send(c => c.OnOperationFailed(RoomOperation.Identify, RoomErrorCodes.NotAllowed,
                $"Too many nickname checks on this connection; playing without a nickname. Reconnect to sign in again.", 0));
            return "";
        }
        bool allowed;
        try { allowed = await _core.Identity.IsAllowedAsync(nickName, credential ?? ""); }
        catch (Exception)
        {
            // A check that cannot run proves nothing; the client still gets its session and is told why.
            Send(c => c.OnOperationFailed(RoomOperation.Identify, RoomErrorCodes.NotAllowed,
                $"The nickname {nickName} could not be checked now; playing without one.", 0));
            return "";
        }
        if (allowed) return nickName;
        Send(c => c.OnOperationFailed(RoomOperation.Identify, RoomErrorCodes.NotAllowed,
            $"The nickname {nickName} is not proved by a session of that player; playing without one.", 0));
        return "";
    }
    /// <inheritdoc/>
    public Task JoinLobby(string lobbyName) { _core.JoinLobby(this, lobbyName); return Task.CompletedTask; }
    /// <inheritdoc/>
    public Task LeaveLobby() { _core.LeaveLobby(this); return Task.CompletedTask; }
    /// <inheritdoc/>
    public Task JoinRandomRoom(string lobbyName, string? sqlFilter) => _core.JoinRandomRoom(this, lobbyName, sqlFilter);
    /// <inheritdoc/>
    public Task CreateRoom(string roomName, RoomOptionsData options, string lobbyName) { _core.CreateRoom(this, roomName, options, lobbyName); return Task.CompletedTask; }
    /// <inheritdoc/>
    public Task JoinRoom(string roomName) => _core.JoinRoom(this, roomName);
    /// <inheritdoc/>
    public Task LeaveRoom()
    {
        if (Remote is { } remote) return remote.LeaveRoom();
        _core.LeaveRoom(this);
        return Task.CompletedTask;
    }
    /// <inheritdoc/>
    public Task SetRoomProperties(byte[] table)
    {
        if (Remote is { } remote) return remote.SetRoomProperties(table);
        _core.InRoom(this, (room, member) => room.SetProperties(member, table));
        return Task.CompletedTask;
    }
    /// <inheritdoc/>
    public Task SetRoomOptions(int? maxPlayers, bool? isOpen, bool? isVisible)
    {
        if (Remote is { } remote) return remote.SetRoomOptions(maxPlayers, isOpen, isVisible);
        _core.InRoom(this, (room, member) => room.SetOptions(member, maxPlayers, isOpen, isVisible));
        return Task.CompletedTask;
    }
    /// <inheritdoc/>
    public Task SetMemberProperties(int actorNumber, byte[] table)
    {
        if (Remote is { } remote) return remote.SetMemberProperties(actorNumber, table);
        _core.InRoom(this, (room, member) => room.SetMemberProperties(member, actorNumber, table));
        return Task.CompletedTask;
    }
    /// <inheritdoc/>
    public Task SetMasterClient(int actorNumber)
    {
        if (Remote is { } remote) return remote.SetMasterClient(actorNumber);
        _core.InRoom(this, (room, member) => room.SetMaster(member, actorNumber));
        return Task.CompletedTask;
    }
    /// <inheritdoc/>
    public Task SendRpc(int viewId, string method, RpcTarget target, int targetActor, byte[] args)
    {
        if (Remote is { } remote) return remote.SendRpc(viewId, method, target, targetActor, args);
        _core.InRoom(this, (room, member) =>
            _core.PassesGate(room, member, viewId, method, target, args) && room.SendRpc(member, viewId, method, target, targetActor, args));
        return Task.CompletedTask;
    }
    /// <inheritdoc/>
    public Task TransferOwnership(int viewId, int actorNumber)
    {
        if (Remote is { } remote) return remote.TransferOwnership(viewId, actorNumber);
        _core.InRoom(this, (room, member) => room.TransferOwnership(member, viewId, actorNumber));
        return Task.CompletedTask;
    }
    /// <inheritdoc/>
    public Task<long> Ping(long stamp) => Task.FromResult(stamp);
}
