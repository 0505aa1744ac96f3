/*
 * Turns the room service's messages into changes of the client's local state and then into events.
 * The transport calls an Inbox made for one connection; Post queues the matching Apply method on
 * the main loop, where it runs only if that connection is still the current one. The Apply methods
 * update State, CurrentRoom, the member list, the owner map and the room list first and raise
 * events afterwards, so a handler sees the new state. Room messages that arrive while CurrentRoom
 * is null change nothing. Own property changes come back as echoes, which are matched against the
 * counts kept by Pending.
 */
using Casino.Protocol.Rooms;

namespace Casino.Platform.Rooms;

/// <summary>What the service sends, applied on the main loop in arrival order.</summary>
public sealed partial class RoomClient
{
    /// <summary>Receives the service's messages on the transport's thread and posts each to the main loop.</summary>
    private sealed class Inbox(RoomClient client, int connection) : IRoomHubClient
    {
        /// <summary>
        /// Returns a completed task at once, so the transport does not wait for the main loop.
        /// Order is kept only because _post queues actions in the order it receives them.
        /// </summary>
        private Task Post(Action apply)
        {
            client._post(() =>
            {
                // The number is compared when the action runs, not when the message arrives. A
                // message queued under connection 1 is dropped if Disconnect has moved _connection
                // to 2 in the meantime.
                if (connection == client._connection) apply();
            });
            return Task.CompletedTask;
        }

        /// <summary>
        /// The connection number goes along because ApplyConnected starts the ping timer, which has
        /// to stop reporting once that connection ends.
        /// </summary>
        public Task OnConnected(string userId, string nickName, int roomCount) =>
            Post(() => client.ApplyConnected(connection, userId, nickName, roomCount));
        public Task OnLobbyJoined(string lobbyName, RoomListItem[] rooms, int roomCount) => Post(() => client.ApplyLobbyJoined(rooms, roomCount));
        public Task OnRoomListUpdated(RoomListItem[] changed, string[] removed, int roomCount) =>
            Post(() => client.ApplyRoomList(changed, removed, roomCount));
        public Task OnRoomJoined(RoomSnapshot room, bool created) => Post(() => client.ApplyRoomJoined(room, created));
        public Task OnOperationFailed(RoomOperation operation, int code, string message, int roomCount) =>
            Post(() => client.ApplyFailure(operation, code, message, roomCount));
        public Task OnRoomLeft() => Post(client.ApplyRoomLeft);
        /// <summary>
        /// The sequence is not passed on here; of the room messages only OnRpc hands it to its
        /// handler. The others depend on the order of the main loop's queue.
        /// </summary>
        public Task OnMemberJoined(long sequence, MemberData member) => Post(() => client.ApplyMemberJoined(member));
        public Task OnMemberLeft(long sequence, int actorNumber, int masterActorNumber) =>
            Post(() => client.ApplyMemberLeft(actorNumber, masterActorNumber));
        public Task OnMasterSwitched(long sequence, int masterActorNumber) => Post(() => client.ApplyMaster(masterActorNumber));
        public Task OnRoomProperties(long sequence, int senderActor, byte[] table) => Post(() => client.ApplyRoomProperties(senderActor, table));
        public Task OnRoomOptions(long sequence, int maxPlayers, bool isOpen, bool isVisible) =>
            Post(() => client.ApplyRoomOptions(maxPlayers, isOpen, isVisible));
        public Task OnMemberProperties(long sequence, int senderActor, int actorNumber, byte[] table) =>
            Post(() => client.ApplyMemberProperties(senderActor, actorNumber, table));
        /// <summary>
        /// A nickname for an actor number that is not in the room is ignored, and no event is
        /// raised for the change.
        /// </summary>
        public Task OnMemberNickName(long sequence, int actorNumber, string nickName) =>
            Post(() => { if (client.GetPlayer(actorNumber) is { } p) p.NickName = nickName; });
        public Task OnRpc(long sequence, int senderActor, int viewId, string method, byte[] args) =>
            Post(() => client.ApplyRpc(sequence, senderActor, viewId, method, args));
        public Task OnOwnership(long sequence, int viewId, int actorNumber) => Post(() => client.ApplyOwnership(viewId, actorNumber));
    }

    /// <summary>
    /// Completes the handshake that OpenAsync began with Hello. State is set first because
    /// NickName, JoinLobby and the event handlers all test it through IsConnected.
    /// </summary>
    private void ApplyConnected(int connection, string userId, string nickName, int roomCount)
    {
        State = RoomClientState.Connected;
        LocalPlayer.UserId = userId;
        if (_nickName != _helloNickName)
        {
            // The nickname changed while the connection opened (a sign-in finished): the hello carried the old one.
            var nick = _nickName;
            var credential = Credential;
            // Sends the newer name only if the service does not hold it already. With hello "A", a
            // change to "B" while connecting and the answer "A", SetNickName("B") goes out; the
            // NickName setter could not send it itself, as IsConnected was still false.
            if (nick != nickName) Send(h => h.SetNickName(nick, credential));
        }
        else if (nickName != _nickName && nickName == "")
        {
            // The service did not accept the hello's nickname.
            _nickName = LocalPlayer.NickName = "";
        }
        CountOfRooms = roomCount;
        StartPinging(connection);
        Connected?.Invoke();
        // State is tested again because a Connected handler may have acted already. If it called
        // JoinRoom, State is now Joining and the automatic lobby join is left out.
        if (AutoJoinLobby && State == RoomClientState.Connected) JoinLobby();
    }

    private void ApplyLobbyJoined(RoomListItem[] rooms, int roomCount)
    {
        // Only a client that is still merely Connected moves to InLobby. If a join began before
        // this answer came, Joining has to stay, or a second join could be started over the first.
        // The list and both events are delivered in either case.
        if (State == RoomClientState.Connected) State = RoomClientState.InLobby;
        SetRoomList(rooms, roomCount);
        JoinedLobby?.Invoke();
        RoomListUpdated?.Invoke();
    }

    /// <summary>Applies the changes since the last update: removed names go, changed entries replace theirs, new ones are appended.</summary>
    private void ApplyRoomList(RoomListItem[] changed, string[] removed, int roomCount)
    {
        CountOfRooms = roomCount;
        // Works on a new list, so a RoomList reference that the game took earlier does not change
        // while it is being read. Removals come first: a name found in both arrays loses its old
        // entry and is appended again with the new data.
        var list = _roomList.Where(r => Array.IndexOf(removed, r.Name) < 0).ToList();
        foreach (var item in changed)
        {
            var info = new RoomInfo(item.Name, item.PlayerCount, item.MaxPlayers, item.IsOpen, Decode(item.Properties));
            // Replacing in place keeps a room's position in the list. With [A, B] and changed [A2
            // named A, C], the result is [A2, B, C].
            var at = list.FindIndex(r => r.Name == item.Name);
            if (at >= 0) list[at] = info;
            else list.Add(info);
        }
        _roomList = list;
        RoomListUpdated?.Invoke();
    }

    private void SetRoomList(RoomListItem[] rooms, int roomCount)
    {
        CountOfRooms = roomCount;
        _roomList = rooms.Select(r => new RoomInfo(r.Name, r.PlayerCount, r.MaxPlayers, r.IsOpen, Decode(r.Properties))).ToList();
    }

    /// <summary>
    /// Builds the room completely before CurrentRoom and State show it, and raises the events last.
    /// When the local player made the room, CreatedRoom comes before JoinedRoom.
    /// </summary>
    private void ApplyRoomJoined(RoomSnapshot snapshot, bool created)
    {
        // Drops owners and pending counts of an earlier room, whose actor numbers mean nothing in
        // this one. It leaves the local player's CustomProperties alone, which is why they can
        // still be carried over below.
        ClearRoom();
        var room = new NetworkRoom(snapshot);
        Merge(room.CustomProperties, Decode(snapshot.Properties));
        // Properties the local player set outside a room travel with it into the room.
        var carried = new PropertyTable(LocalPlayer.CustomProperties);
        LocalPlayer.CustomProperties.Clear();
        foreach (var m in snapshot.Members)
        {
            // The local member keeps its one RoomPlayer object, so references to LocalPlayer stay
            // valid from room to room; the other members get new objects.
            var player = m.ActorNumber == snapshot.LocalActorNumber
                ? LocalPlayer
                : new RoomPlayer(this, m.ActorNumber, m.UserId, m.NickName, isLocal: false);
            player.ActorNumber = m.ActorNumber;
            player.NickName = m.NickName;
            if (!player.IsLocal) player.UserId = m.UserId;
            Merge(player.CustomProperties, Decode(m.Properties));
            room.Players.Add(player);
        }
        // Owners is a flat array of pairs, view id then actor number: [7, 1, 9, 2] gives view 7 to
        // actor 1 and view 9 to actor 2. The bound i + 1 leaves out a last element that has no
        // partner.
        for (var i = 0; i + 1 < snapshot.Owners.Length; i += 2) _owners[snapshot.Owners[i]] = snapshot.Owners[i + 1];
        CurrentRoom = room;
        State = RoomClientState.Joined;
        // Has to follow the assignment of CurrentRoom and the filling of Players. Before that,
        // SetPlayerProperties would store the table locally without sending it. Carried values win
        // over the snapshot's values for the same key.
        if (carried.Count > 0) SetPlayerProperties(LocalPlayer, carried);
        if (created) CreatedRoom?.Invoke();
        JoinedRoom?.Invoke();
    }

    /// <summary>
    /// Reports a refusal through the event that fits the operation; operations without an event of
    /// their own go to OperationFailed. The state is put back before the event, so a JoinRoomFailed
    /// handler can start another join straight away.
    /// </summary>
    private void ApplyFailure(RoomOperation operation, int code, string message, int roomCount)
    {
        Warn($"{operation} refused ({code}): {message}");
        if (operation is RoomOperation.JoinRoom or RoomOperation.JoinRandomRoom or RoomOperation.CreateRoom)
        {
            CountOfRooms = roomCount;
            // A refused join leaves the client where it was (in the lobby, or merely connected).
            if (State == RoomClientState.Joining) State = _stateBeforeJoin;
        }
        // After a refused identification the local nickname is emptied as well, so the client does
        // not show a name the service turned down.
        if (operation == RoomOperation.Identify) _nickName = LocalPlayer.NickName = "";
        switch (operation)
        {
            case RoomOperation.JoinRoom: JoinRoomFailed?.Invoke(code, message); break;
            case RoomOperation.JoinRandomRoom: JoinRandomFailed?.Invoke(code, message); break;
            case RoomOperation.CreateRoom: CreateRoomFailed?.Invoke(code, message); break;
            default: OperationFailed?.Invoke(code, message); break;
        }
    }

    private void ApplyRoomLeft()
    {
        ClearRoom();
        // State becomes Connected even if the room was entered from a lobby. AutoJoinLobby acts
        // only in ApplyConnected, so a game that wants to be in a lobby again calls JoinLobby.
        if (IsConnected) State = RoomClientState.Connected;
        LeftRoom?.Invoke();
    }

    private void ApplyMemberJoined(MemberData m)
    {
        if (CurrentRoom is not { } room) return;
        var player = new RoomPlayer(this, m.ActorNumber, m.UserId, m.NickName, isLocal: false);
        Merge(player.CustomProperties, Decode(m.Properties));
        room.Players.Add(player);
        PlayerEntered?.Invoke(player);
    }

    /// <summary>
    /// Removes the member and updates the master before raising events, so handlers find the
    /// finished state. PlayerLeft comes before MasterClientSwitched, and the second is raised only
    /// if the master changed and is in the member list.
    /// </summary>
    private void ApplyMemberLeft(int actorNumber, int masterActorNumber)
    {
        if (CurrentRoom is not { } room || GetPlayer(actorNumber) is not { } player) return;
        room.Players.Remove(player);
        // Views of the departed member lose their entry, so GetOwner gives 0 for them;
        // OwnershipChanged is not raised. ToList collects the keys first, so the dictionary is not
        // changed while it is being enumerated.
        foreach (var view in _owners.Where(p => p.Value == actorNumber).Select(p => p.Key).ToList()) _owners.Remove(view);
        var masterChanged = room.MasterActorNumber != masterActorNumber;
        room.MasterActorNumber = masterActorNumber;
        PlayerLeft?.Invoke(player);
        if (masterChanged && GetPlayer(masterActorNumber) is { } master) MasterClientSwitched?.Invoke(master);
    }

    private void ApplyMaster(int masterActorNumber)
    {
        // A message naming the master that is already recorded raises no second event, for example
        // after ApplyMemberLeft has applied the same change.
        if (CurrentRoom is not { } room || room.MasterActorNumber == masterActorNumber) return;
        room.MasterActorNumber = masterActorNumber;
        if (GetPlayer(masterActorNumber) is { } master) MasterClientSwitched?.Invoke(master);
    }

    private void ApplyRoomProperties(int senderActor, byte[] encoded)
    {
        if (CurrentRoom is not { } room) return;
        var table = Decode(encoded);
        // While newer own publications are on their way, an older echo would briefly undo them locally.
        var skip = senderActor == LocalPlayer.ActorNumber && Pending(RoomTableKey, -1) > 0;
        if (!skip) Merge(room.CustomProperties, table);
        // Raised even when the merge was skipped. The table holds just the published changes, and
        // a null value in it means the key was removed.
        RoomPropertiesChanged?.Invoke(table);
    }

    /// <summary>
    /// Takes over the three values without raising an event, so code that shows them has to read
    /// CurrentRoom again.
    /// </summary>
    private void ApplyRoomOptions(int maxPlayers, bool isOpen, bool isVisible)
    {
        if (CurrentRoom is not { } room) return;
        room.MaxPlayers = maxPlayers;
        room.IsOpen = isOpen;
        room.IsVisible = isVisible;
    }

    private void ApplyMemberProperties(int senderActor, int actorNumber, byte[] encoded)
    {
        if (GetPlayer(actorNumber) is not { } player) return;
        var table = Decode(encoded);
        // Same echo rule as for the room's table, but counted per member under the actor number,
        // so writes to one member do not hold back echoes for another.
        var skip = senderActor == LocalPlayer.ActorNumber && Pending(actorNumber, -1) > 0;
        if (!skip) Merge(player.CustomProperties, table);
        PlayerPropertiesChanged?.Invoke(player, table);
    }

    private void ApplyRpc(long sequence, int senderActor, int viewId, string method, byte[] encoded)
    {
        if (!InRoom) return;
        object?[] args;
        // An empty array stands for a call without arguments and is not given to the codec.
        // Unreadable arguments drop this one call with a warning, and later messages are still
        // handled.
        try { args = encoded.Length == 0 ? [] : RoomValueCodec.DecodeArguments(encoded); }
        catch (InvalidDataException e)
        {
            Warn($"Remote call {method} dropped: its arguments could not be read ({e.Message}).");
            return;
        }
        // The sender is null if that member is no longer in the room, so receivers have to allow
        // for it.
        RpcReceived?.Invoke(new RpcCall(viewId, method, args, GetPlayer(senderActor), sequence));
    }

    private void ApplyOwnership(int viewId, int actorNumber)
    {
        if (!InRoom) return;
        // Also overwrites what TransferOwnership wrote ahead locally, so the service's word on the
        // owner is final.
        _owners[viewId] = actorNumber;
        OwnershipChanged?.Invoke(viewId, GetPlayer(actorNumber));
    }

    /// <summary>
    /// Gives an empty table for empty or unreadable bytes. A join or member message with a bad
    /// table therefore still goes through, with those properties missing and a warning logged.
    /// </summary>
    private PropertyTable Decode(byte[] encoded)
    {
        try { return encoded.Length == 0 ? new PropertyTable() : RoomValueCodec.DecodeTable(encoded); }
        catch (InvalidDataException e)
        {
            Warn("A property table from the service could not be read: " + e.Message);
            return new PropertyTable();
        }
    }
}
