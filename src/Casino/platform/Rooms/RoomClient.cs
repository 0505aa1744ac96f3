using Casino.Protocol.Rooms;

namespace Casino.Platform.Rooms;

/// <summary>
/// The room service client. It keeps the local copies of the room's and the members' tables, applies
/// what the service sends in the service's order, and raises every callback through the injected
/// post-to-main-loop hook, so the game sees them on its main loop in arrival order.
/// </summary>
public sealed partial class RoomClient : IRoomService
{
    private readonly Func<IRoomTransport> _transportFactory;
    private readonly Action<Action> _post;
    private readonly TimeProvider _time;
    private readonly Action<string>? _log;
    private IRoomTransport? _transport;
    private int _connection;
    private ITimer? _pauseTimer;
    private ITimer? _pingTimer;
    private List<RoomInfo> _roomList = [];
    private readonly Dictionary<int, int> _owners = [];
    private readonly Dictionary<int, int> _pendingOwnPublications = [];
    private string _nickName = "";
    private RoomClientState _stateBeforeJoin = RoomClientState.Connected;
    // The handles of tracked calls not yet taken by the service; released with the connection, whose queued calls go nowhere.
    private readonly HashSet<IDisposable> _callsInFlight = [];

    /// <summary>Creates a client.</summary>
    /// <param name="transportFactory">Makes a fresh transport for each connection.</param>
    /// <param name="postToMainLoop">Queues an action on the game's main loop (in order).</param>
    /// <param name="time">The clock of the pause keep-alive and the round-trip pings (default: the system clock).</param>
    /// <param name="log">Receives warnings about refused or failed operations.</param>
    public RoomClient(Func<IRoomTransport> transportFactory, Action<Action> postToMainLoop, TimeProvider? time = null, Action<string>? log = null)
    {
        _transportFactory = transportFactory;
        _post = postToMainLoop;
        _time = time ?? TimeProvider.System;
        _log = log;
        // Made once and kept for the client's whole life; actor number 0 means it is in no room.
        LocalPlayer = new RoomPlayer(this, 0, "", "", isLocal: true);
    }

    /// <inheritdoc/>
    public RoomClientState State { get; private set; }
    /// <inheritdoc/>
    public bool IsConnected => State is not (RoomClientState.Disconnected or RoomClientState.Connecting);
    /// <inheritdoc/>
    public bool IsConnectedAndReady => State is RoomClientState.Connected or RoomClientState.InLobby;
    /// <inheritdoc/>
    public bool InLobby => State == RoomClientState.InLobby;
    /// <inheritdoc/>
    public bool InRoom => CurrentRoom is not null;
    /// <inheritdoc/>
    public string AppVersion { get; private set; } = "";
    /// <inheritdoc/>
    public bool AutoJoinLobby { get; set; } = true;
    /// <inheritdoc/>
    public TimeSpan PauseKeepAlive { get; set; } = TimeSpan.FromSeconds(60);
    /// <summary>How often the round-trip time is measured while connected.</summary>
    public TimeSpan PingInterval { get; set; } = TimeSpan.FromSeconds(2);
    /// <inheritdoc/>
    public RoomPlayer LocalPlayer { get; }
    /// <inheritdoc/>
    public NetworkRoom? CurrentRoom { get; private set; }
    /// <inheritdoc/>
    public IReadOnlyList<RoomPlayer> PlayerList => CurrentRoom?.Players ?? (IReadOnlyList<RoomPlayer>)[];
    /// <inheritdoc/>
    public RoomPlayer? MasterClient => CurrentRoom is { } room ? GetPlayer(room.MasterActorNumber) : null;
    /// <inheritdoc/>
    public bool IsMasterClient => LocalPlayer.IsMasterClient;
    /// <inheritdoc/>
    public IReadOnlyList<RoomInfo> RoomList => _roomList;
    /// <inheritdoc/>
    public int CountOfRooms { get; private set; }
    /// <inheritdoc/>
    public int RoundTripTime { get; private set; }

    /// <inheritdoc/>
    public string Credential { get; set; } = "";

    /// <summary>
    /// Counts each call (and each connection being opened) as in flight until the service has taken it, or null not to
    /// count them. Counting only means something with a transport that completes a call once the service took it.
    /// </summary>
    public Func<IDisposable>? TrackCall { get; init; }

    /// <summary>The nickname the last hello carried (the nickname may change while the connection opens).</summary>
    private string _helloNickName = "";

    /// <inheritdoc/>
    public string NickName
    {
        get => _nickName;
        set
        {
            _nickName = value ?? "";
            LocalPlayer.NickName = _nickName;
            var nick = _nickName;
            // Read at this moment, so a new Credential has to be set before the nickname that
            // depends on it.
            var credential = Credential;
            // While connecting, the name is only stored. ApplyConnected compares it with the one
            // the hello carried and sends it then.
            if (IsConnected) Send(h => h.SetNickName(nick, credential));
        }
    }

    /// <inheritdoc/>
    public event Action? Connected;
    /// <inheritdoc/>
    public event Action<string>? Disconnected;
    /// <inheritdoc/>
    public event Action? JoinedLobby;
    /// <inheritdoc/>
    public event Action? CreatedRoom;
    /// <inheritdoc/>
    public event Action? JoinedRoom;
    /// <inheritdoc/>
    public event Action<int, string>? JoinRoomFailed;
    /// <inheritdoc/>
    public event Action<int, string>? JoinRandomFailed;
    /// <inheritdoc/>
    public event Action<int, string>? CreateRoomFailed;
    /// <inheritdoc/>
    public event Action<int, string>? OperationFailed;
    /// <inheritdoc/>
    public event Action? LeftRoom;
    /// <inheritdoc/>
    public event Action<RoomPlayer>? PlayerEntered;
    /// <inheritdoc/>
    public event Action<RoomPlayer>? PlayerLeft;
    /// <inheritdoc/>
    public event Action<RoomPlayer>? MasterClientSwitched;
    /// <inheritdoc/>
    public event Action? RoomListUpdated;
    /// <inheritdoc/>
    public event Action<PropertyTable>? RoomPropertiesChanged;
    /// <inheritdoc/>
    public event Action<RoomPlayer, PropertyTable>? PlayerPropertiesChanged;
    /// <inheritdoc/>
    public event Action<RpcCall>? RpcReceived;
    /// <inheritdoc/>
    public event Action<int, RoomPlayer?>? OwnershipChanged;

    /// <inheritdoc/>
    public void Connect(string appVersion)
    {
        if (State != RoomClientState.Disconnected) { Warn("Connect ignored: the client is connected or connecting already."); return; }
        AppVersion = appVersion ?? "";
        State = RoomClientState.Connecting;
        var connection = ++_connection;
        IRoomTransport transport;
        try { transport = _transportFactory(); }
        catch (Exception e) when (e is ArgumentException or UriFormatException or InvalidOperationException)
        {
            State = RoomClientState.Disconnected;
            var reason = "The room service address is not usable: " + e.Message;
            Warn(reason);
            _post(() => Disconnected?.Invoke(reason));
            return;
        }
        _transport = transport;
        transport.Closed += error =>
        {
            // What was queued on the lost connection is never taken: it stops counting as in flight at once.
            if (connection == Volatile.Read(ref _connection)) ReleaseCalls();
            _post(() => OnTransportClosed(connection, error?.Message ?? "The connection closed."));
        };
        var nick = _helloNickName = _nickName;
        var version = AppVersion;
        var credential = Credential;
        _ = OpenAsync(transport, connection, version, nick, credential, Track());
    }

    private async Task OpenAsync(IRoomTransport transport, int connection, string version, string nick, string credential, IDisposable? opening)
    {
        try
        {
            await transport.OpenAsync(new Inbox(this, connection));
            transport.Send(Tracked(h => h.Hello(version, nick, credential)));
        }
        catch (Exception e)
        {
            _post(() => OnTransportClosed(connection, "Could not reach the room service: " + e.Message));
        }
        finally
        {
            Release(opening);
        }
    }

    /// <inheritdoc/>
    public void Disconnect()
    {
        if (State == RoomClientState.Disconnected) return;
        // Taken before EndConnection, which sets the field to null.
        var transport = _transport;
        EndConnection();
        if (transport is not null) _ = CloseQuietlyAsync(transport);
        // Raised directly, with an empty reason that tells a wanted disconnect from a lost
        // connection. The transport's own Closed event finds an outdated number later and raises
        // nothing more.
        Disconnected?.Invoke("");
    }

    private static async Task CloseQuietlyAsync(IRoomTransport transport)
    {
        try { await transport.CloseAsync(); }
        catch (Exception) { /* the connection is gone either way */ }
    }

    /// <inheritdoc/>
    public void OnApplicationPause(bool paused)
    {
        // Each call drops the running timer first: resuming cancels the countdown, and a repeated
        // pause starts it afresh.
        _pauseTimer?.Dispose();
        _pauseTimer = null;
        if (!paused || State == RoomClientState.Disconnected) return;
        var connection = _connection;
        _pauseTimer = _time.CreateTimer(_ => _post(() =>
        {
            // The timer may fire for a connection that has ended since; without this test it could
            // close the one that replaced it.
            if (connection != _connection) return;
            Warn("The application stayed paused longer than the keep-alive time: disconnecting.");
            // The infinite period below makes the timer fire only once, after PauseKeepAlive.
            Disconnect();
        }), null, PauseKeepAlive, Timeout.InfiniteTimeSpan);
    }

    private void OnTransportClosed(int connection, string reason)
    {
        // A failed opening may be reported both by OpenAsync and by Closed. The first report moves
        // the number on, so the second is ignored and Disconnected is raised once.
        if (connection != _connection || State == RoomClientState.Disconnected) return;
        EndConnection();
        Disconnected?.Invoke(reason);
    }

    private void EndConnection()
    {
        _connection++;
        _transport = null;
        _pauseTimer?.Dispose();
        _pauseTimer = null;
        _pingTimer?.Dispose();
        _pingTimer = null;
        State = RoomClientState.Disconnected;
        ReleaseCalls();
        ClearRoom();
        _roomList = [];
    }

    /// <summary>
    /// Used on joining, on leaving and at the end of a connection. The local player's
    /// CustomProperties are kept, so they go along into the next room.
    /// </summary>
    private void ClearRoom()
    {
        CurrentRoom = null;
        LocalPlayer.ActorNumber = 0;
        _owners.Clear();
        _pendingOwnPublications.Clear();
    }

    private void StartPinging(int connection)
    {
        _pingTimer?.Dispose();
        // The zero delay makes the first measurement start at once, and later ones follow every
        // PingInterval. An interval changed afterwards counts from the next connection.
        _pingTimer = _time.CreateTimer(_ => _ = PingAsync(connection), null, TimeSpan.Zero, PingInterval);
    }

    private async Task PingAsync(int connection)
    {
        // Runs on the timer's thread, where the field may become null at any moment, so it is read
        // once and the local copy is used.
        var transport = _transport;
        if (transport is null || connection != _connection) return;
        try
        {
            var start = _time.GetTimestamp();
            await transport.PingAsync(start);
            // Rounded to whole milliseconds, so 41.6 becomes 42. The value is stored on the main
            // loop, and only if the connection is still the same.
            var ms = (int)Math.Round(_time.GetElapsedTime(start).TotalMilliseconds);
            _post(() => { if (connection == _connection) RoundTripTime = ms; });
        }
        catch (Exception)
        {
            // A failed ping is a closing connection, reported by the transport's Closed event.
        }
    }

    private void Send(Func<IRoomHub, Task> call)
    {
        if (_transport is null) { Warn("Not connected to the room service."); return; }
        _transport.Send(Tracked(call));
    }

    /// <summary>The call, counted as in flight from now until it completed (the service took it) when calls are tracked.</summary>
    private Func<IRoomHub, Task> Tracked(Func<IRoomHub, Task> call)
    {
        var handle = Track();
        if (handle is null) return call;
        return async hub =>
        {
            try { await call(hub); }
            finally { Release(handle); }
        };
    }

    private IDisposable? Track()
    {
        if (TrackCall is null) return null;
        var handle = TrackCall();
        lock (_callsInFlight) _callsInFlight.Add(handle);
        return handle;
    }

    private void ReleaseCalls()
    {
        IDisposable[] dropped;
        lock (_callsInFlight)
        {
            dropped = [.. _callsInFlight];
            _callsInFlight.Clear();
        }
        foreach (var call in dropped) call.Dispose();
    }

    private void Release(IDisposable? handle)
    {
        if (handle is null) return;
        lock (_callsInFlight) _callsInFlight.Remove(handle);
        handle.Dispose();
    }

    private void Warn(string message) => _log?.Invoke(message);
}
