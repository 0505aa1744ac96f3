using Casino.Protocol.Rooms;

namespace Casino.Platform.Rooms;

/// <summary>
/// The realtime room service as the game uses it. Call it on the main loop only; every callback and
/// remote call is raised on the main loop too. Operations never wait for the service: their outcome
/// arrives as a callback.
/// </summary>
public interface IRoomService
{
    /// <summary>Where the client stands.</summary>
    RoomClientState State { get; }
    /// <summary>True while connected (in a lobby, a room or neither).</summary>
    bool IsConnected { get; }
    /// <summary>True while connected and ready for matchmaking (not joining, not in a room).</summary>
    bool IsConnectedAndReady { get; }
    /// <summary>True while in a lobby.</summary>
    bool InLobby { get; }
    /// <summary>True while in a room.</summary>
    bool InRoom { get; }
    /// <summary>The application version given to <see cref="Connect"/>.</summary>
    string AppVersion { get; }
    /// <summary>Whether reaching the service joins the default lobby by itself.</summary>
    bool AutoJoinLobby { get; set; }
    /// <summary>How long the connection is kept while the application is paused.</summary>
    TimeSpan PauseKeepAlive { get; set; }
    /// <summary>
    /// The local player's nickname (the backend player id); changing it inside a room tells the others.
    /// Set <see cref="Credential"/> first: where the service checks identities, an unproved nickname becomes "".
    /// </summary>
    string NickName { get; set; }
    /// <summary>The backend session token that proves <see cref="NickName"/>; sent to the service only, never logged or shown.</summary>
    string Credential { get; set; }
    /// <summary>This client's own member (also outside a room, member number 0 then).</summary>
    RoomPlayer LocalPlayer { get; }
    /// <summary>The joined room, or null.</summary>
    NetworkRoom? CurrentRoom { get; }
    /// <summary>The members of the joined room in the order they joined (empty outside a room).</summary>
    IReadOnlyList<RoomPlayer> PlayerList { get; }
    /// <summary>The master client of the joined room, or null.</summary>
    RoomPlayer? MasterClient { get; }
    /// <summary>True when this client is the master client.</summary>
    bool IsMasterClient { get; }
    /// <summary>The lobby's room list as last received.</summary>
    IReadOnlyList<RoomInfo> RoomList { get; }
    /// <summary>How many rooms the service lists, as last reported.</summary>
    int CountOfRooms { get; }
    /// <summary>The last measured round-trip time in milliseconds.</summary>
    int RoundTripTime { get; }

    /// <summary>Connects with an application version; members of different versions never meet.</summary>
    void Connect(string appVersion);
    /// <summary>Disconnects; a joined room is left at once.</summary>
    void Disconnect();
    /// <summary>Tells the client that the application was paused or resumed; a pause longer than <see cref="PauseKeepAlive"/> disconnects.</summary>
    void OnApplicationPause(bool paused);
    /// <summary>Joins a lobby (null: the default one).</summary>
    void JoinLobby(TypedLobby? lobby = null);
    /// <summary>Leaves the lobby.</summary>
    void LeaveLobby();
    /// <summary>Joins the oldest open room of the lobby that matches the SQL-like filter (filled in order).</summary>
    void JoinRandomRoom(TypedLobby lobby, string? sqlFilter);
    /// <summary>Creates a named room with options in a lobby and enters it.</summary>
    void CreateRoom(string roomName, RoomOptions options, TypedLobby lobby);
    /// <summary>Joins a named room; within the service's keep-alive after a lost connection, as the member this client was there.</summary>
    void JoinRoom(string roomName);
    /// <summary>Leaves the joined room.</summary>
    void LeaveRoom();
    /// <summary>Publishes keys of the room's table (null removes); applied locally at once. False when in no room.</summary>
    bool SetRoomProperties(PropertyTable table);
    /// <summary>Changes the room's member limit, open and visible flags (null: unchanged). False when in no room.</summary>
    bool SetRoomOptions(int? maxPlayers = null, bool? isOpen = null, bool? isVisible = null);
    /// <summary>Publishes keys of a member's table (null removes); applied locally at once. Outside a room only the local player's copy changes.</summary>
    bool SetPlayerProperties(RoomPlayer player, PropertyTable table);
    /// <summary>Asks to make a member the master client (oneself, or anyone when master).</summary>
    bool SetMasterClient(RoomPlayer player);
    /// <summary>Sends a remote call by method name to a target set.</summary>
    /// <exception cref="ArgumentException">An argument has a type that cannot travel.</exception>
    void Rpc(int viewId, string method, RpcTarget target, params object?[] args);
    /// <summary>Sends a remote call to one member.</summary>
    /// <exception cref="ArgumentException">An argument has a type that cannot travel.</exception>
    void Rpc(int viewId, string method, RoomPlayer target, params object?[] args);
    /// <summary>Gives a networked object to a member.</summary>
    void TransferOwnership(int viewId, RoomPlayer newOwner);
    /// <summary>The member number owning a networked object; 0 when nobody took it (then the master client controls it).</summary>
    int GetOwner(int viewId);
    /// <summary>The member with the given number, or null.</summary>
    RoomPlayer? GetPlayer(int actorNumber);

    /// <summary>The connection is open.</summary>
    event Action? Connected;
    /// <summary>The connection ended; the argument says why ("" when asked for).</summary>
    event Action<string>? Disconnected;
    /// <summary>The lobby was joined.</summary>
    event Action? JoinedLobby;
    /// <summary>This client created a room (raised before <see cref="JoinedRoom"/>).</summary>
    event Action? CreatedRoom;
    /// <summary>This client entered a room.</summary>
    event Action? JoinedRoom;
    /// <summary>Joining a named room failed, with the service's error code and message.</summary>
    event Action<int, string>? JoinRoomFailed;
    /// <summary>A random join found no room, or was refused.</summary>
    event Action<int, string>? JoinRandomFailed;
    /// <summary>Creating a room failed.</summary>
    event Action<int, string>? CreateRoomFailed;
    /// <summary>Any other operation was refused.</summary>
    event Action<int, string>? OperationFailed;
    /// <summary>This client left its room.</summary>
    event Action? LeftRoom;
    /// <summary>Another member entered the room.</summary>
    event Action<RoomPlayer>? PlayerEntered;
    /// <summary>A member left the room.</summary>
    event Action<RoomPlayer>? PlayerLeft;
    /// <summary>The master client changed.</summary>
    event Action<RoomPlayer>? MasterClientSwitched;
    /// <summary>The lobby's room list changed.</summary>
    event Action? RoomListUpdated;
    /// <summary>Keys of the room's table were published (the published keys).</summary>
    event Action<PropertyTable>? RoomPropertiesChanged;
    /// <summary>Keys of a member's table were published (the member, the published keys).</summary>
    event Action<RoomPlayer, PropertyTable>? PlayerPropertiesChanged;
    /// <summary>A remote call arrived.</summary>
    event Action<RpcCall>? RpcReceived;
    /// <summary>A networked object changed owner (view id, new owner).</summary>
    event Action<int, RoomPlayer?>? OwnershipChanged;
}
