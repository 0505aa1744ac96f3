using Casino.Protocol.Rooms;

namespace Casino.Rooms;

/// <summary>
/// The room service without its transport: sessions, application versions, lobbies, matchmaking
/// and rooms. The SignalR hub and the in-process service both drive it, so its rules exist once.
/// Membership changes run under one directory lock and then the room's lock (always in that order);
/// in-room operations take the room's lock only.
/// </summary>
public sealed partial class RoomServiceCore(RoomServiceSettings settings, TimeProvider time, IMemberIdentityCheck? identity = null)
{
    /// <summary>Who may carry which nickname.</summary>
    internal IMemberIdentityCheck Identity { get; } = identity ?? AnyNickName.Instance;

    private readonly object _directory = new();
    private readonly Dictionary<string, VersionSpace> _spaces = new(StringComparer.Ordinal);

    /// <summary>The settings in force.</summary>
    public RoomServiceSettings Settings { get; } = settings;

    /// <summary>
    /// Opens a session for a client. With <paramref name="queued"/> the messages go through an ordered
    /// outbox drained by its own task (network clients); without, the client is called at once under
    /// the room's lock and must only queue (in-process clients).
    /// </summary>
    /// <param name="client">Where the session's messages go.</param>
    /// <param name="queued">Whether the messages go through an outbox.</param>
    /// <param name="overflowed">
    /// Called once, on a pool thread, when more than <see cref="RoomServiceSettings.MaxQueuedMessagesPerSession"/>
    /// messages wait in the outbox: the client has stopped reading and its connection should be ended.
    /// </param>
    public RoomSession OpenSession(IRoomHubClient client, bool queued, Action? overflowed = null) =>
        new(this, client, queued, overflowed);

    /// <summary>
    /// Closes a session. A member whose connection ends without leaving its room (dropped, killed, or
    /// closed cleanly without a leave) stays in the room, inactive, for <see cref="RoomServiceSettings.MemberKeepAlive"/>;
    /// only an explicit leave (<see cref="IRoomHub.LeaveRoom"/>) leaves at once. <paramref name="graceful"/>
    /// asks for an immediate leave instead, for hosts that end a session on the member's behalf.
    /// </summary>
    public Task CloseSessionAsync(RoomSession session, bool graceful)
    {
        lock (_directory)
        {
            if (session.Closed) return Task.CompletedTask;
            session.Closed = true;
            RemoveFromLobby(session);
            if (session.Remote is { } remote)
            {
                session.Remote = null;
                remote.Close(graceful || Settings.MemberKeepAlive <= TimeSpan.Zero);
            }
            if (session.Room is { } room && session.Member is { } member)
            {
                if (graceful || Settings.MemberKeepAlive <= TimeSpan.Zero)
                {
                    LeaveRoomLocked(session);
                }
                else
                {
                    lock (room.Gate)
                    {
                        room.Deactivate(member);
                        Watcher?.MemberDropped(room, member);
                        member.DropTimer = time.CreateTimer(_ => DropExpired(session, member), null,
                            Settings.MemberKeepAlive, Timeout.InfiniteTimeSpan);
                    }
                }
            }
            if (session.Space is { } space)
            {
                space.Sessions--;
                ForgetIfIdle(space);
            }
        }
        return session.FlushAndCompleteAsync();
    }

    /// <summary>How many rooms the version lists now, on this node and the other nodes it knows of.</summary>
    public int ListedRoomCount(string appVersion)
    {
        lock (_directory) return _spaces.TryGetValue(appVersion, out var space) ? ListedCount(space) : 0;
    }

    /// <summary>How many application versions the service keeps state for now.</summary>
    public int VersionCount
    {
        get { lock (_directory) return _spaces.Count; }
    }

    /// <summary>Drops a version nobody uses any more, so made-up versions do not pile up. Called under the directory lock.</summary>
    private void ForgetIfIdle(VersionSpace space)
    {
        if (space.Sessions == 0 && space.Rooms.Count == 0 && _spaces.TryGetValue(space.Version, out var kept) && kept == space)
        {
            space.ListTimer?.Dispose();
            space.ListTimer = null;
            _spaces.Remove(space.Version);
        }
    }

    /// <summary>How many lobbies of the version have sessions in them now.</summary>
    public int OpenLobbyCount(string appVersion)
    {
        lock (_directory) return _spaces.TryGetValue(appVersion, out var space) ? space.Lobbies.Count : 0;
    }

    internal void Hello(RoomSession session, string appVersion, string nickName)
    {
        lock (_directory)
        {
            if (session.Closed) return;
            if (session.AppVersion is not null)
            {
                Refuse(session, RoomOperation.JoinLobby, RoomErrorCodes.NotAllowed, "The session has started already.");
                return;
            }
            session.AppVersion = appVersion ?? "";
            session.NickName = nickName ?? "";
            if (!_spaces.TryGetValue(session.AppVersion, out var space))
                _spaces[session.AppVersion] = space = new VersionSpace(session.AppVersion);
            session.Space = space;
            space.Sessions++;
            var count = ListedCount(space);
            var nick = session.NickName;
            session.Send(c => c.OnConnected(session.UserId, nick, count));
        }
    }

    internal void SetNickName(RoomSession session, string nickName)
    {
        lock (_directory)
        {
            session.NickName = nickName ?? "";
            if (session.Room is { } room && session.Member is { } member)
                lock (room.Gate) room.SetNickName(member);
        }
    }

    /// <summary>Runs an in-room operation under the room's lock, refusing it when the session is in no room.</summary>
    internal void InRoom(RoomSession session, Func<Room, RoomMember, bool> operation)
    {
        var room = session.Room;
        var member = session.Member;
        if (room is null || member is null)
        {
            Refuse(session, RoomOperation.InRoom, RoomErrorCodes.NotAllowed, "Not in a room.");
            return;
        }
        bool listingChanged;
        lock (room.Gate)
        {
            if (room.Removed || session.Member != member || !member.IsActive) return;
            try { listingChanged = operation(room, member); }
            catch (ArgumentException e)
            {
                Refuse(session, RoomOperation.InRoom, RoomErrorCodes.InvalidOperation, e.Message);
                return;
            }
        }
        if (listingChanged)
            lock (_directory) NotifyLobby(room.Space, room.Lobby);
    }

    private void DropExpired(RoomSession session, RoomMember member)
    {
        lock (_directory)
        {
            if (session.Member != member) return;
            LeaveRoomLocked(session);
        }
    }

    private static void Refuse(RoomSession session, RoomOperation operation, int code, string message, int roomCount = 0) =>
        session.Send(c => c.OnOperationFailed(operation, code, message, roomCount));
}
