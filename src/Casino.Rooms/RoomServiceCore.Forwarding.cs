using Casino.Protocol.Rooms;

namespace Casino.Rooms;

/// <summary>
/// Members of this node in rooms other nodes hold, and members of other nodes in this node's rooms. The rules
/// stay the holding node's: a member elsewhere is an ordinary member of the room there, through a forwarded
/// session, and its own node only forwards its calls and hands it the room's messages.
/// </summary>
public sealed partial class RoomServiceCore
{
    /// <summary>Where members enter other nodes' rooms; none: another node's room is refused with where it is.</summary>
    public IRoomForwarding? Forwarding { get; set; }

    /// <summary>
    /// Opens a session for a member connected to another node: started with its version and the nickname its
    /// node proved, never forwarded again, its messages written straight to <paramref name="client"/> under the
    /// room's lock (which must only queue them). The client's <see cref="IRoomHubClient.OnConnected"/> carries nothing new.
    /// </summary>
    public RoomSession OpenForwardedSession(IRoomHubClient client, string appVersion, string nickName, string userId)
    {
        var session = new RoomSession(this, client, queued: false, overflowed: null, userId) { IsForwarded = true };
        Hello(session, appVersion, nickName);
        return session;
    }

    /// <summary>Starts entering another node's room through a new link, or returns null when this session cannot be forwarded. Called under the directory lock.</summary>
    private Task? Forward(RoomSession session, OtherNodeRoom room, RoomOperation operation, string lobbyName, string? sqlFilter)
    {
        if (Forwarding is not { } forwarding || session.IsForwarded) return null;
        var link = forwarding.Open(session, room);
        session.Remote = link;
        // The link talks to the cluster; it starts outside the directory lock.
        return Task.Run(() => link.EnterAsync(operation, lobbyName, sqlFilter));
    }

    internal void EnteredRemote(RoomSession session, IRemoteRoom link)
    {
        lock (_directory)
            if (session.Remote == link) RemoveFromLobby(session);
    }

    internal void EndRemote(RoomSession session, IRemoteRoom link)
    {
        lock (_directory)
            if (session.Remote == link) session.Remote = null;
    }
}
