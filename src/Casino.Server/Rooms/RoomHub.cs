using Casino.Protocol.Rooms;
using Casino.Rooms;
using Microsoft.AspNetCore.SignalR;

namespace Casino.Server.Rooms;

/// <summary>
/// The SignalR face of the room service. It holds no rules: each call goes to the caller's
/// <see cref="RoomSession"/>, whose answers reach the caller through its ordered outbox.
/// </summary>
public sealed class RoomHub(RoomServiceCore core, RoomConnectionRegistry registry, IHubContext<RoomHub, IRoomHubClient> hub,
    IHubContext<RoomHub> untyped, ILogger<RoomHub> logger)
    : Hub<IRoomHubClient>, IRoomHub
{
    /// <inheritdoc/>
    public override Task OnConnectedAsync()
    {
        var id = Context.ConnectionId;
        var context = Context;
        var limit = core.Settings.MaxQueuedMessagesPerSession;
        var byteLimit = core.Settings.MaxQueuedBytesPerSession;
        registry.Add(id, core.OpenSession(hub.Clients.Client(id), queued: true, overflowed: () =>
        {
            // The hub instance lives for this call only; the context and logger captured here live with the connection.
            logger.LogWarning("Room connection {ConnectionId} stopped reading: more than {Limit} messages or {ByteLimit} bytes waited for it, ending it.",
                id, limit, byteLimit);
            context.Abort();
        }));
        return Task.CompletedTask;
    }

    /// <inheritdoc/>
    public override async Task OnDisconnectedAsync(Exception? exception)
    {
        // However the connection ended (lost, killed, closed cleanly, or ended for not reading), the member
        // stays for the keep-alive time: only an explicit LeaveRoom leaves at once.
        if (registry.Remove(Context.ConnectionId) is { } session)
            await core.CloseSessionAsync(session, graceful: false);
    }

    private RoomSession Session => registry.Get(Context.ConnectionId);

    /// <summary>
    /// The delivery barrier (<see cref="RoomDelivery"/>): calls of one connection run one after another, so this runs
    /// after the earlier ones; its answer goes through the caller's outbox, after what they sent.
    /// </summary>
    [HubMethodName(RoomDelivery.Method)]
    public Task Delivered(long number)
    {
        var caller = untyped.Clients.Client(Context.ConnectionId);
        Session.SendRaw(() => caller.SendAsync(RoomDelivery.Reply, number));
        return Task.CompletedTask;
    }

    /// <inheritdoc/>
    public Task Hello(string appVersion, string nickName, string credential) => Session.Hello(appVersion, nickName, credential);
    /// <inheritdoc/>
    public Task SetNickName(string nickName, string credential) => Session.SetNickName(nickName, credential);
    /// <inheritdoc/>
    public Task JoinLobby(string lobbyName) => Session.JoinLobby(lobbyName);
    /// <inheritdoc/>
    public Task LeaveLobby() => Session.LeaveLobby();
    /// <inheritdoc/>
    public Task JoinRandomRoom(string lobbyName, string? sqlFilter) => Session.JoinRandomRoom(lobbyName, sqlFilter);
    /// <inheritdoc/>
    public Task CreateRoom(string roomName, RoomOptionsData options, string lobbyName) => Session.CreateRoom(roomName, options, lobbyName);
    /// <inheritdoc/>
    public Task JoinRoom(string roomName) => Session.JoinRoom(roomName);
    /// <inheritdoc/>
    public Task LeaveRoom() => Session.LeaveRoom();
    /// <inheritdoc/>
    public Task SetRoomProperties(byte[] table) => Session.SetRoomProperties(table);
    /// <inheritdoc/>
    public Task SetRoomOptions(int? maxPlayers, bool? isOpen, bool? isVisible) => Session.SetRoomOptions(maxPlayers, isOpen, isVisible);
    /// <inheritdoc/>
    public Task SetMemberProperties(int actorNumber, byte[] table) => Session.SetMemberProperties(actorNumber, table);
    /// <inheritdoc/>
    public Task SetMasterClient(int actorNumber) => Session.SetMasterClient(actorNumber);
    /// <inheritdoc/>
    public Task SendRpc(int viewId, string method, RpcTarget target, int targetActor, byte[] args) =>
        Session.SendRpc(viewId, method, target, targetActor, args);
    /// <inheritdoc/>
    public Task TransferOwnership(int viewId, int actorNumber) => Session.TransferOwnership(viewId, actorNumber);
    /// <inheritdoc/>
    public Task<long> Ping(long stamp) => Session.Ping(stamp);
}
