using System.Threading.Channels;
using Casino.Protocol.Rooms;
using Microsoft.AspNetCore.Http.Connections.Client;
using Microsoft.AspNetCore.SignalR.Client;

namespace Casino.Platform.Rooms;

/// <summary>Reaches the room service's SignalR hub over the network.</summary>
public sealed class SignalRRoomTransport : IRoomTransport
{
    private readonly HubConnection _connection;
    private readonly Channel<Func<IRoomHub, Task>> _outgoing =
        Channel.CreateUnbounded<Func<IRoomHub, Task>>(new UnboundedChannelOptions { SingleReader = true });
    private readonly HubProxy _hub;
    // The delivery barriers sent and not yet answered, by number (acknowledged calls only).
    private readonly System.Collections.Concurrent.ConcurrentDictionary<long, TaskCompletionSource> _barriers = new();
    private long _lastBarrier;
    // Set once, by CloseAsync or when the connection ends by itself, so the end is reported at most once.
    private int _ended;

    /// <summary>Creates a transport for the hub at <paramref name="hubUrl"/> (for example http://127.0.0.1:5080/rooms).</summary>
    /// <param name="hubUrl">The hub's address.</param>
    /// <param name="configure">Adjusts the HTTP connection (transports, socket factory), or null.</param>
    public SignalRRoomTransport(Uri hubUrl, Action<HttpConnectionOptions>? configure = null)
    {
        _connection = new HubConnectionBuilder().WithUrl(hubUrl, o => configure?.Invoke(o)).Build();
        _hub = new HubProxy(_connection, this);
        _connection.Closed += EndAsync;
    }

    /// <inheritdoc/>
    public event Action<Exception?>? Closed;

    /// <summary>
    /// When true, each call completes only once the service has taken it and written what it sent this client (a round
    /// trip through the service's delivery barrier after each call); when false (the default), once it is written.
    /// </summary>
    public bool Acknowledged { get; init; }

    /// <summary>The sending loop; it ends with the connection.</summary>
    internal Task Pumping { get; private set; } = Task.CompletedTask;

    /// <inheritdoc/>
    public async Task OpenAsync(IRoomHubClient inbox)
    {
        Register(inbox);
        try { await _connection.StartAsync(); }
        catch (Exception)
        {
            // The caller hears of the failure from the exception; a new attempt makes a new transport.
            Interlocked.Exchange(ref _ended, 1);
            await ReleaseAsync();
            throw;
        }
        Pumping = Task.Run(PumpAsync);
    }

    /// <inheritdoc/>
    public void Send(Func<IRoomHub, Task> call) => _outgoing.Writer.TryWrite(call);

    /// <inheritdoc/>
    public Task<long> PingAsync(long stamp) => _hub.Ping(stamp);

    /// <inheritdoc/>
    public async Task CloseAsync()
    {
        Interlocked.Exchange(ref _ended, 1);
        await ReleaseAsync();
    }

    /// <summary>The connection ended without CloseAsync (server close, lost network, failed write): release it, then report it once.</summary>
    private async Task EndAsync(Exception? error)
    {
        if (Interlocked.Exchange(ref _ended, 1) == 1) return;
        await ReleaseAsync();
        Closed?.Invoke(error);
    }

    /// <summary>Stops the sending loop and disposes the hub connection, whose own timers and loops end with it.</summary>
    private async Task ReleaseAsync()
    {
        _outgoing.Writer.TryComplete();
        foreach (var number in _barriers.Keys)
            if (_barriers.TryRemove(number, out var waiting)) waiting.TrySetCanceled();
        try { await _connection.DisposeAsync(); }
        catch (Exception) { /* the connection is gone either way */ }
    }

    private async Task PumpAsync()
    {
        await foreach (var call in _outgoing.Reader.ReadAllAsync())
        {
            if (Volatile.Read(ref _ended) == 1) return; // what is still queued has nowhere to go
            try { await call(_hub); }
            catch (Exception e)
            {
                // A call that cannot be written means the connection is lost: drop the rest.
                await EndAsync(e);
                return;
            }
        }
    }

    private void Register(IRoomHubClient inbox)
    {
        _connection.On<string, string, int>(nameof(IRoomHubClient.OnConnected), inbox.OnConnected);
        _connection.On<string, RoomListItem[], int>(nameof(IRoomHubClient.OnLobbyJoined), inbox.OnLobbyJoined);
        _connection.On<RoomListItem[], string[], int>(nameof(IRoomHubClient.OnRoomListUpdated), inbox.OnRoomListUpdated);
        _connection.On<RoomSnapshot, bool>(nameof(IRoomHubClient.OnRoomJoined), inbox.OnRoomJoined);
        _connection.On<RoomOperation, int, string, int>(nameof(IRoomHubClient.OnOperationFailed), inbox.OnOperationFailed);
        _connection.On(nameof(IRoomHubClient.OnRoomLeft), inbox.OnRoomLeft);
        _connection.On<long, MemberData>(nameof(IRoomHubClient.OnMemberJoined), inbox.OnMemberJoined);
        _connection.On<long, int, int>(nameof(IRoomHubClient.OnMemberLeft), inbox.OnMemberLeft);
        _connection.On<long, int>(nameof(IRoomHubClient.OnMasterSwitched), inbox.OnMasterSwitched);
        _connection.On<long, int, byte[]>(nameof(IRoomHubClient.OnRoomProperties), inbox.OnRoomProperties);
        _connection.On<long, int, bool, bool>(nameof(IRoomHubClient.OnRoomOptions), inbox.OnRoomOptions);
        _connection.On<long, int, int, byte[]>(nameof(IRoomHubClient.OnMemberProperties), inbox.OnMemberProperties);
        _connection.On<long, int, string>(nameof(IRoomHubClient.OnMemberNickName), inbox.OnMemberNickName);
        _connection.On<long, int, int, string, byte[]>(nameof(IRoomHubClient.OnRpc), inbox.OnRpc);
        _connection.On<long, int, int>(nameof(IRoomHubClient.OnOwnership), inbox.OnOwnership);
        // Messages reach the handlers in order, so a barrier's answer comes after what the calls before it caused.
        _connection.On<long>(RoomDelivery.Reply, number =>
        {
            if (_barriers.TryRemove(number, out var waiting)) waiting.TrySetResult();
        });
    }

    /// <summary>The hub's operations as fire-and-forget sends, written one after another by the pump; acknowledged ones wait for the barrier.</summary>
    private sealed class HubProxy(HubConnection c, SignalRRoomTransport owner) : IRoomHub
    {
        private Task Call(string method, params object?[] args) =>
            owner.Acknowledged ? SendAcknowledgedAsync(method, args) : c.SendCoreAsync(method, args);

        private async Task SendAcknowledgedAsync(string method, object?[] args)
        {
            var number = Interlocked.Increment(ref owner._lastBarrier);
            var reply = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            owner._barriers[number] = reply;
            await c.SendCoreAsync(method, args);
            await c.SendCoreAsync(RoomDelivery.Method, [number]);
            await reply.Task;
        }

        public Task Hello(string appVersion, string nickName, string credential) => Call(nameof(Hello), appVersion, nickName, credential);
        public Task SetNickName(string nickName, string credential) => Call(nameof(SetNickName), nickName, credential);
        public Task JoinLobby(string lobbyName) => Call(nameof(JoinLobby), lobbyName);
        public Task LeaveLobby() => Call(nameof(LeaveLobby));
        public Task JoinRandomRoom(string lobbyName, string? sqlFilter) => Call(nameof(JoinRandomRoom), lobbyName, sqlFilter);
        public Task CreateRoom(string roomName, RoomOptionsData options, string lobbyName) => Call(nameof(CreateRoom), roomName, options, lobbyName);
        public Task JoinRoom(string roomName) => Call(nameof(JoinRoom), roomName);
        public Task LeaveRoom() => Call(nameof(LeaveRoom));
        public Task SetRoomProperties(byte[] table) => Call(nameof(SetRoomProperties), table);
        public Task SetRoomOptions(int? maxPlayers, bool? isOpen, bool? isVisible) => Call(nameof(SetRoomOptions), maxPlayers, isOpen, isVisible);
        public Task SetMemberProperties(int actorNumber, byte[] table) => Call(nameof(SetMemberProperties), actorNumber, table);
        public Task SetMasterClient(int actorNumber) => Call(nameof(SetMasterClient), actorNumber);
        public Task SendRpc(int viewId, string method, RpcTarget target, int targetActor, byte[] args) =>
            Call(nameof(SendRpc), viewId, method, target, targetActor, args);
        public Task TransferOwnership(int viewId, int actorNumber) => Call(nameof(TransferOwnership), viewId, actorNumber);
        public Task<long> Ping(long stamp) => c.InvokeAsync<long>(nameof(Ping), stamp);
    }
}
