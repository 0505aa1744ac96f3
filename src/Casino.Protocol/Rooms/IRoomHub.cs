namespace Casino.Protocol.Rooms;

/// <summary>
/// What a client asks of the room service. Every answer arrives through <see cref="IRoomHubClient"/>
/// in the room's one order, never as a return value, so a joiner never sees an event before its snapshot.
/// </summary>
public interface IRoomHub
{
    /// <summary>
    /// Starts the session with the application version; members of different versions never meet.
    /// The nickname is the member's backend player id; <paramref name="credential"/> (the backend session
    /// token) proves it where the service checks identities. Answered by <see cref="IRoomHubClient.OnConnected"/>
    /// with the nickname accepted ("" when the proof failed).
    /// </summary>
    Task Hello(string appVersion, string nickName, string credential);
    /// <summary>Changes the nickname, also inside a joined room; a nickname that fails the check becomes "".</summary>
    Task SetNickName(string nickName, string credential);
    /// <summary>Joins a lobby; answered by <see cref="IRoomHubClient.OnLobbyJoined"/>.</summary>
    Task JoinLobby(string lobbyName);
    /// <summary>Leaves the lobby (no room list updates any more).</summary>
    Task LeaveLobby();
    /// <summary>Joins the oldest open, visible, not full room of the lobby that matches the filter (empty: any).</summary>
    Task JoinRandomRoom(string lobbyName, string? sqlFilter);
    /// <summary>Creates a room and enters it.</summary>
    Task CreateRoom(string roomName, RoomOptionsData options, string lobbyName);
    /// <summary>
    /// Joins a named room. A client whose connection ended without a leave and that asks for its room again
    /// within the keep-alive, with the same nickname, is that member again: same member number, properties
    /// and networked objects.
    /// </summary>
    Task JoinRoom(string roomName);
    /// <summary>Leaves the joined room; answered by <see cref="IRoomHubClient.OnRoomLeft"/>.</summary>
    Task LeaveRoom();
    /// <summary>
    /// Publishes keys of the room's table (null values remove keys). Only the master client changes keys
    /// that the room's options do not list as member-writable; other changes are refused to the sender.
    /// </summary>
    Task SetRoomProperties(byte[] table);
    /// <summary>Changes the room's member limit, open and visible flags (null: unchanged).</summary>
    Task SetRoomOptions(int? maxPlayers, bool? isOpen, bool? isVisible);
    /// <summary>Publishes keys of a member's table (null values remove keys): a member changes its own, the master client anyone's.</summary>
    Task SetMemberProperties(int actorNumber, byte[] table);
    /// <summary>Hands the master role to another connected member; only the master client may.</summary>
    Task SetMasterClient(int actorNumber);
    /// <summary>
    /// Sends a remote call; <paramref name="targetActor"/> is used with <see cref="RpcTarget.Player"/>.
    /// Arguments that do not decode are refused to the sender and reach nobody.
    /// </summary>
    Task SendRpc(int viewId, string method, RpcTarget target, int targetActor, byte[] args);
    /// <summary>
    /// Gives a networked object to a member: its owner or the master client may give it to anyone; an
    /// object that no connected member holds may be taken by any member for itself.
    /// </summary>
    Task TransferOwnership(int viewId, int actorNumber);
    /// <summary>Echoes the stamp back, for the round-trip time.</summary>
    Task<long> Ping(long stamp);
}
