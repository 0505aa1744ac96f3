/*
 * Moves sessions between lobbies and rooms and keeps each lobby's room list current. Entry points
 * check the session with Started and NotInRoom under the directory lock, then take a room's gate
 * inside it; the reverse order could deadlock. CreateRoom, JoinRoom and JoinRandomRoom meet in
 * EnterLocked, and departures in LeaveRoomLocked. Changes to a lobby's list go through
 * NotifyLobby, which marks the lobby dirty, and SendListChanges later sends only the difference
 * from the list last recorded in SentLists. When no room here fits, a join may be forwarded to
 * another node.
 */
using Casino.Protocol.Rooms;

namespace Casino.Rooms;

/// <summary>Lobbies, matchmaking, creating, joining and leaving rooms.</summary>
public sealed partial class RoomServiceCore
{
    /// <summary>
    /// Moves the session into one lobby, leaving its previous one, and answers with the full room
    /// list. Later updates carry only differences, so the list is built, recorded and sent under
    /// the same directory lock; no list change can slip in between.
    /// </summary>
    internal void JoinLobby(RoomSession session, string lobbyName)
    {
        lock (_directory)
        {
            // Each check sends its own refusal, and the short circuit keeps a session from getting
            // two for one call.
            if (!Started(session, RoomOperation.JoinLobby, out var space) || !NotInRoom(session, RoomOperation.JoinLobby)) return;
            lobbyName ??= "";
            RemoveFromLobby(session);
            if (!space.Lobbies.TryGetValue(lobbyName, out var members)) space.Lobbies[lobbyName] = members = [];
            members.Add(session);
            session.Lobby = lobbyName;
            var list = RoomList(space, lobbyName);
            // The first member's list is the baseline of the updates; a later joiner's list is at least as new, and updates apply to it alike.
            if (!space.SentLists.ContainsKey(lobbyName)) space.SentLists[lobbyName] = list.ToDictionary(r => r.Name, StringComparer.Ordinal);
            var count = ListedCount(space);
            session.Send(c => c.OnLobbyJoined(lobbyName, list, count), ListSize(list));
        }
    }

    internal void LeaveLobby(RoomSession session)
    {
        lock (_directory) RemoveFromLobby(session);
    }

    /// <summary>
    /// Enters the first fitting room, this node's rooms in creation order before those of other
    /// nodes. The returned task is already complete unless the join was forwarded; failures reach
    /// the client as a refusal, not as an exception from here.
    /// </summary>
    internal Task JoinRandomRoom(RoomSession session, string lobbyName, string? sqlFilter)
    {
        RoomFilter? filter = null;
        if (!string.IsNullOrWhiteSpace(sqlFilter))
        {
            // Parsed before the directory lock is taken, so a long or malformed filter does not
            // hold up other sessions. The refusal still needs the room count, which is read under
            // a short lock and is 0 for a session that has not started.
            try { filter = RoomFilter.Parse(sqlFilter); }
            catch (RoomFilterException e)
            {
                int count;
                lock (_directory) count = session.Space is { } known ? ListedCount(known) : 0;
                Refuse(session, RoomOperation.JoinRandomRoom, RoomErrorCodes.InvalidOperation, "Malformed filter: " + e.Message, count);
                return Task.CompletedTask;
            }
        }
        lock (_directory)
        {
            if (!Started(session, RoomOperation.JoinRandomRoom, out var space) || !NotInRoom(session, RoomOperation.JoinRandomRoom)) return Task.CompletedTask;
            lobbyName ??= "";
            foreach (var room in space.Order)
            {
                // A room without a listing is passed over here, so it can be entered only by name
                // through JoinRoom.
                if (room.Lobby != lobbyName || room.Listing is null) continue;
                if (filter is not null && !filter.Matches(room.ListedProperties)) continue;
                lock (room.Gate)
                {
                    // In-room operations take the gate without the directory lock, so whether the
                    // room can be joined is settled only under the gate. A full or closed room
                    // does not end the search; the next one is tried.
                    if (room.CanJoin() != RoomErrorCodes.Ok) continue;
                    EnterLocked(session, room, created: false);
                }
                NotifyLobby(space, room.Lobby);
                return Task.CompletedTask;
            }
            // Then the other nodes' rooms: the node holding the first match runs the random join among its own rooms.
            var elsewhere = OtherRooms(space).FirstOrDefault(r => r.Lobby == lobbyName && r.Listing.IsOpen
                && (r.Listing.MaxPlayers <= 0 || r.Listing.PlayerCount < r.Listing.MaxPlayers)
                && (filter is null || filter.Matches(r.ListedProperties)));
            // Forward gives null when no forwarding is set up or the session is itself forwarded
            // from another node. The refusal below then tells the client which node holds the
            // match.
            if (elsewhere is not null && Forward(session, elsewhere, RoomOperation.JoinRandomRoom, lobbyName, sqlFilter) is { } entering) return entering;
            Refuse(session, RoomOperation.JoinRandomRoom, RoomErrorCodes.NoMatchFound,
                elsewhere is null ? "No open room matches." : "No open room matches on this node. " + Elsewhere(elsewhere), ListedCount(space));
            return Task.CompletedTask;
        }
    }

    /// <summary>
    /// Creates a room and enters its creator as one step under the directory lock, so no other
    /// session sees it without a member. Options are checked and decoded before the lock, which
    /// needs no shared state.
    /// </summary>
    internal void CreateRoom(RoomSession session, string roomName, RoomOptionsData options, string lobbyName)
    {
        // The null-conditional also catches options that are null altogether. MemberWritableKeys
        // may be null, but neither key list may contain a null key.
        if (options?.LobbyKeys is null || options.InitialProperties is null || Array.IndexOf(options.LobbyKeys, null) >= 0
            || (options.MemberWritableKeys is { } writable && Array.IndexOf(writable, null) >= 0))
        {
            Refuse(session, RoomOperation.CreateRoom, RoomErrorCodes.InvalidOperation, "The room options are incomplete.");
            return;
        }
        // The size is checked before decoding, so an oversized table costs no decoding work.
        if (options.InitialProperties.Length > Settings.MaxRoomPropertyBytes)
        {
            Refuse(session, RoomOperation.CreateRoom, RoomErrorCodes.InvalidOperation,
                $"The initial properties take {options.InitialProperties.Length} bytes; a room's properties may take {Settings.MaxRoomPropertyBytes}.");
            return;
        }
        PropertyTable initial;
        try { initial = options.InitialProperties.Length == 0 ? new PropertyTable() : RoomValueCodec.DecodeTable(options.InitialProperties); }
        catch (InvalidDataException e)
        {
            Refuse(session, RoomOperation.CreateRoom, RoomErrorCodes.InvalidOperation, "The initial properties could not be read: " + e.Message);
            return;
        }
        lock (_directory)
        {
            if (!Started(session, RoomOperation.CreateRoom, out var space) || !NotInRoom(session, RoomOperation.CreateRoom)) return;
            // A missing name becomes a GUID of 32 hex digits, which must pass the same length and
            // uniqueness checks as a given name.
            roomName = string.IsNullOrEmpty(roomName) ? Guid.NewGuid().ToString("N") : roomName;
            if (roomName.Length > Settings.MaxRoomNameLength)
            {
                Refuse(session, RoomOperation.CreateRoom, RoomErrorCodes.InvalidOperation, $"A room name has at most {Settings.MaxRoomNameLength} characters.");
                return;
            }
            if (space.Rooms.ContainsKey(roomName))
            {
                Refuse(session, RoomOperation.CreateRoom, RoomErrorCodes.RoomAlreadyExists, $"Room {roomName} exists already.", ListedCount(space));
                return;
            }
            if (OtherRoom(space, roomName) is { } taken)
            {
                Refuse(session, RoomOperation.CreateRoom, RoomErrorCodes.RoomAlreadyExists, $"Room {roomName} exists already. " + Elsewhere(taken), ListedCount(space));
                return;
            }
            if (space.Rooms.Count >= Settings.MaxRoomsPerVersion)
            {
                Refuse(session, RoomOperation.CreateRoom, RoomErrorCodes.NotAllowed, "The service holds as many rooms as it may.", ListedCount(space));
                return;
            }
            var room = new Room(space, roomName, lobbyName ?? "", options, initial, space.NextRoomOrder++, Settings);
            space.Rooms[roomName] = room;
            // The list node is kept on the room so that LeaveRoomLocked can unlink it without
            // searching the list.
            room.OrderNode = space.Order.AddLast(room);
            lock (room.Gate) EnterLocked(session, room, created: true);
            NotifyLobby(space, room.Lobby);
        }
    }

    /// <summary>
    /// Enters a room by name, returning a pending task only when the join is forwarded. A forwarded
    /// session stays in its lobby until EnteredRemote removes it.
    /// </summary>
    internal Task JoinRoom(RoomSession session, string roomName)
    {
        lock (_directory)
        {
            if (!Started(session, RoomOperation.JoinRoom, out var space) || !NotInRoom(session, RoomOperation.JoinRoom)) return Task.CompletedTask;
            if (!space.Rooms.TryGetValue(roomName ?? "", out var room))
            {
                var elsewhere = OtherRoom(space, roomName ?? "");
                if (elsewhere is not null && Forward(session, elsewhere, RoomOperation.JoinRoom, "", null) is { } entering) return entering;
                Refuse(session, RoomOperation.JoinRoom, RoomErrorCodes.RoomNotFound,
                    elsewhere is not null ? Elsewhere(elsewhere) : $"Room {roomName} does not exist.", ListedCount(space));
                return Task.CompletedTask;
            }
            lock (room.Gate)
            {
                // Tried before CanJoin, so a member coming back is not refused because the room is
                // full or closed. The session takes over the existing member, hence no AddMember
                // and MemberBack instead of MemberJoined.
                if (room.Reclaim(session) is { } member)
                {
                    RemoveFromLobby(session);
                    session.Member = member;
                    session.Room = room;
                    Watcher?.MemberBack(room, member);
                    return Task.CompletedTask;
                }
                var code = room.CanJoin();
                if (code != RoomErrorCodes.Ok)
                {
                    var why = code switch
                    {
                        RoomErrorCodes.RoomFull => $"Room {roomName} is full.",
                        RoomErrorCodes.RoomClosed => $"Room {roomName} is closed.",
                        _ => $"Room {roomName} does not exist.",
                    };
                    Refuse(session, RoomOperation.JoinRoom, code, why, ListedCount(space));
                    return Task.CompletedTask;
                }
                EnterLocked(session, room, created: false);
            }
            NotifyLobby(space, room.Lobby);
            return Task.CompletedTask;
        }
    }

    internal void LeaveRoom(RoomSession session)
    {
        lock (_directory)
        {
            if (session.Room is null)
            {
                Refuse(session, RoomOperation.InRoom, RoomErrorCodes.NotAllowed, "Not in a room.");
                return;
            }
            LeaveRoomLocked(session);
        }
    }

    /// <summary>
    /// Takes the session's member out of its room and drops the room with its last member. Call it
    /// under the directory lock; it takes the gate itself. It does nothing when the session is no
    /// longer in a room.
    /// </summary>
    private void LeaveRoomLocked(RoomSession session)
    {
        if (session.Room is not { } room || session.Member is not { } member) return;
        lock (room.Gate)
        {
            room.RemoveMember(member);
            // Cleared under the gate because InRoom compares session.Member there: an operation
            // that was waiting for the lock then stops instead of acting for a departed member.
            session.Room = null;
            session.Member = null;
            Watcher?.MemberLeft(room, member);
            if (room.Members.Count == 0)
            {
                room.Removed = true;
                room.Listing = null;
            }
        }
        if (room.Removed)
        {
            room.Space.Rooms.Remove(room.Name);
            if (room.OrderNode is not null) room.Space.Order.Remove(room.OrderNode);
            room.OrderNode = null;
            // When the keep-alive runs out, the closed session has already been counted off, so
            // removing its room may be what finally lets the version go.
            ForgetIfIdle(room.Space);
        }
        NotifyLobby(room.Space, room.Lobby);
    }

    /// <summary>
    /// Call with both the directory lock and the room's gate held, after CanJoin or on a new room,
    /// as nothing is checked here. The caller notifies the lobby once the gate is released.
    /// </summary>
    private void EnterLocked(RoomSession session, Room room, bool created)
    {
        RemoveFromLobby(session);
        session.Member = room.AddMember(session, created);
        session.Room = room;
        Watcher?.MemberJoined(room, session.Member);
    }

    /// <summary>
    /// Call under the directory lock; a session in no lobby is left as it is. SentLists is not
    /// touched: NotifyLobby or SendListChanges drops the entry when it finds the lobby empty.
    /// </summary>
    private static void RemoveFromLobby(RoomSession session)
    {
        if (session.Lobby is null || session.Space is null) return;
        // An emptied lobby goes, or every name a client ever passed through would stay for good.
        if (session.Space.Lobbies.TryGetValue(session.Lobby, out var members) && members.Remove(session) && members.Count == 0)
            session.Space.Lobbies.Remove(session.Lobby);
        session.Lobby = null;
    }

    /// <summary>
    /// Marks the lobby's room list as changed; the changes go out together at most once per
    /// <see cref="RoomServiceSettings.RoomListInterval"/>. Called under the directory lock.
    /// </summary>
    private void NotifyLobby(VersionSpace space, string lobbyName)
    {
        if (!space.Lobbies.TryGetValue(lobbyName, out var members) || members.Count == 0)
        {
            space.SentLists.Remove(lobbyName);
            return;
        }
        space.DirtyLobbies.Add(lobbyName);
        if (Settings.RoomListInterval <= TimeSpan.Zero) { SendListChanges(space); return; }
        // One timer serves all lobbies of the version and fires once. With an interval of 5
        // seconds, changes at 0 and 3 seconds both go out at 5.
        space.ListTimer ??= time.CreateTimer(_ => FlushLobbies(space), null, Settings.RoomListInterval, Timeout.InfiniteTimeSpan);
    }

    private void FlushLobbies(VersionSpace space)
    {
        lock (_directory)
        {
            // Cleared so that the next change can start a new timer; a leftover one would make
            // NotifyLobby wait for a timer that has already fired.
            space.ListTimer?.Dispose();
            space.ListTimer = null;
            SendListChanges(space);
        }
    }

    /// <summary>Tells every session of each changed lobby what changed since its last update. Called under the directory lock.</summary>
    private void SendListChanges(VersionSpace space)
    {
        foreach (var lobbyName in space.DirtyLobbies)
        {
            if (!space.Lobbies.TryGetValue(lobbyName, out var members) || members.Count == 0)
            {
                space.SentLists.Remove(lobbyName);
                continue;
            }
            var list = RoomList(space, lobbyName);
            var sent = space.SentLists.TryGetValue(lobbyName, out var s) ? s : [];
            // If A with 2 players and B were sent, and the list now holds A with 3 players and C,
            // then changed is A and C, and removed is B. Without a recorded list, every room
            // counts as changed.
            var changed = list.Where(r => !sent.TryGetValue(r.Name, out var old) || !SameListing(old, r)).ToArray();
            var current = list.ToDictionary(r => r.Name, StringComparer.Ordinal);
            var removed = sent.Keys.Where(name => !current.ContainsKey(name)).ToArray();
            space.SentLists[lobbyName] = current;
            if (changed.Length == 0 && removed.Length == 0) continue;
            var count = ListedCount(space);
            var size = ListSize(changed) + removed.Sum(n => n.Length);
            foreach (var member in members) member.Send(c => c.OnRoomListUpdated(changed, removed, count), size);
        }
        space.DirtyLobbies.Clear();
    }

    /// <summary>
    /// Names are not compared, since the caller pairs the items by name. A new listing field must
    /// be added here too, or a change in it alone would not be sent.
    /// </summary>
    private static bool SameListing(RoomListItem a, RoomListItem b) =>
        a.PlayerCount == b.PlayerCount && a.MaxPlayers == b.MaxPlayers && a.IsOpen == b.IsOpen && a.Properties.AsSpan().SequenceEqual(b.Properties);

    /// <summary>
    /// An approximate size passed along with the message: a 5-character name with 20 property bytes
    /// counts 5 + 20 + 16 = 41.
    /// </summary>
    private static long ListSize(RoomListItem[] items) => items.Sum(r => r.Name.Length + r.Properties.Length + 16L);

    /// <summary>
    /// OfType drops rooms whose listing is null. OtherRooms leaves out names held here, so the two
    /// parts share no name; the callers' ToDictionary would throw on a duplicate.
    /// </summary>
    private RoomListItem[] RoomList(VersionSpace space, string lobbyName) =>
        space.Order.Where(r => r.Lobby == lobbyName).Select(r => r.Listing).OfType<RoomListItem>()
            .Concat(OtherRooms(space).Where(r => r.Lobby == lobbyName).Select(r => r.Listing)).ToArray();

    /// <summary>
    /// A closed session fails silently, one without a version gets a refusal. Use space only when
    /// the result is true, as it can be null otherwise.
    /// </summary>
    private static bool Started(RoomSession session, RoomOperation operation, out VersionSpace space)
    {
        space = session.Space!;
        if (session.Closed) return false;
        if (space is not null) return true;
        Refuse(session, operation, RoomErrorCodes.NotAllowed, "Connect with an application version first.");
        return false;
    }

    private static bool NotInRoom(RoomSession session, RoomOperation operation)
    {
        // Remote is set as soon as forwarding starts, so a second join is refused even while the
        // first is still under way.
        if (session.Room is null && session.Remote is null) return true;
        Refuse(session, operation, RoomErrorCodes.NotAllowed, $"Already in room {session.Room?.Name ?? session.Remote?.RoomName}; leave it first.");
        return false;
    }
}
