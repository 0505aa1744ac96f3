namespace Casino.Protocol.Rooms;

/// <summary>
/// What a client asks of the room service. Every answer arrives through <see cref="IRoomHubClient"/>
/// in the room's one order, never as a return value, so a joiner never sees an event before its snapshot.
/// </summary>
public interface IRoomHub : IRoomMemberCalls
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
    /// <summary>Echoes the stamp back, for the round-trip time.</summary>
    Task<long> Ping(long stamp);
}
