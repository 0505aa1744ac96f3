/*
 * Checks the game's requests against the local state and sends them to the service through Send.
 * Joins and creates pass BeginJoin, which sets State to Joining until ApplyRoomJoined or
 * ApplyFailure brings the answer. Property, option and ownership writes change the local copy at
 * once and then go out, while a new master is recorded only when the service announces it. Tables
 * and call arguments are encoded first, and local copies and local calls use the decoded bytes, so
 * they hold what the other members will read.
 */
using Casino.Protocol.Rooms;

namespace Casino.Platform.Rooms;

/// <summary>Lobby, matchmaking and in-room operations.</summary>
public sealed partial class RoomClient
{
    /// <summary>The key under which the room's own table counts pending own publications.</summary>
    private const int RoomTableKey = int.MinValue;

    /// <inheritdoc/>
    public void JoinLobby(TypedLobby? lobby = null)
    {
        if (!IsConnected) { Warn("JoinLobby needs a connection."); return; }
        var name = (lobby ?? TypedLobby.Default).Name;
        // State does not change here; it becomes InLobby when ApplyLobbyJoined handles the answer.
        Send(h => h.JoinLobby(name));
    }

    /// <inheritdoc/>
    public void LeaveLobby()
    {
        if (!InLobby) return;
        // Takes effect locally at once, without waiting for an answer.
        State = RoomClientState.Connected;
        Send(h => h.LeaveLobby());
    }

    /// <inheritdoc/>
    public void JoinRandomRoom(TypedLobby lobby, string? sqlFilter)
    {
        if (!BeginJoin("JoinRandomRoom")) return;
        var name = lobby.Name;
        Send(h => h.JoinRandomRoom(name, sqlFilter));
    }

    /// <inheritdoc/>
    public void CreateRoom(string roomName, RoomOptions options, TypedLobby lobby)
    {
        if (!BeginJoin("CreateRoom")) return;
        byte[] initial;
        try { initial = RoomValueCodec.EncodeTable(options.CustomRoomProperties); }
        catch (ArgumentException e)
        {
            // Undoes BeginJoin. Without this the client would stay in Joining, and since nothing
            // was sent, no answer would ever release it.
            State = _stateBeforeJoin;
            var message = "The room's initial properties cannot travel: " + e.Message;
            Warn(message);
            // Posted instead of raised directly, so the failure reaches the game through the main
            // loop's queue, as a refusal by the service does.
            _post(() => CreateRoomFailed?.Invoke(RoomErrorCodes.InvalidOperation, message));
            return;
        }
        var data = new RoomOptionsData
        {
            MaxPlayers = options.MaxPlayers,
            IsOpen = options.IsOpen,
            IsVisible = options.IsVisible,
            PublishUserId = options.PublishUserId,
            LobbyKeys = [.. options.CustomRoomPropertiesForLobby],
            MemberWritableKeys = [.. options.MemberWritableKeys],
            InitialProperties = initial,
        };
        var lobbyName = lobby.Name;
        Send(h => h.CreateRoom(roomName, data, lobbyName));
    }

    /// <inheritdoc/>
    public void JoinRoom(string roomName)
    {
        if (!BeginJoin("JoinRoom")) return;
        Send(h => h.JoinRoom(roomName));
    }

    /// <inheritdoc/>
    public void LeaveRoom()
    {
        if (!InRoom) { Warn("LeaveRoom: not in a room."); return; }
        // CurrentRoom stays set, and InRoom true, until ApplyRoomLeft runs. Messages that arrive
        // before then are still applied to the room.
        State = RoomClientState.Leaving;
        Send(h => h.LeaveRoom());
    }

    /// <inheritdoc/>
    public bool SetRoomProperties(PropertyTable table)
    {
        if (CurrentRoom is not { } room) { Warn("SetRoomProperties: not in a room."); return false; }
        if (!TryEncode(table, out var encoded)) return false;
        // Merges the decoded copy and not the caller's table, so later changes to the caller's
        // objects do not reach the room's table. RoomPropertiesChanged is not raised here but when
        // the echo arrives.
        Merge(room.CustomProperties, RoomValueCodec.DecodeTable(encoded));
        // Counts this write as under way, so ApplyRoomProperties does not let the echo of an
        // earlier one overwrite it.
        Pending(RoomTableKey, +1);
        Send(h => h.SetRoomProperties(encoded));
        return true;
    }

    /// <inheritdoc/>
    public bool SetRoomOptions(int? maxPlayers = null, bool? isOpen = null, bool? isVisible = null)
    {
        if (CurrentRoom is not { } room) { Warn("SetRoomOptions: not in a room."); return false; }
        // A null argument keeps the present value here and is sent on as null.
        room.MaxPlayers = maxPlayers ?? room.MaxPlayers;
        room.IsOpen = isOpen ?? room.IsOpen;
        room.IsVisible = isVisible ?? room.IsVisible;
        Send(h => h.SetRoomOptions(maxPlayers, isOpen, isVisible));
        return true;
    }

    /// <inheritdoc/>
    public bool SetPlayerProperties(RoomPlayer player, PropertyTable table)
    {
        // Encoding comes before the other checks, so a table that cannot travel is refused even
        // where it would only be stored locally.
        if (!TryEncode(table, out var encoded)) return false;
        if (player.IsDetached)
        {
            Merge(player.CustomProperties, RoomValueCodec.DecodeTable(encoded));
            return true;
        }
        if (CurrentRoom is null)
        {
            if (!player.IsLocal) { Warn("SetPlayerProperties: not in a room."); return false; }
            // Outside a room only the local player's table can be written. It is kept on the
            // player, and ApplyRoomJoined publishes it in the next room.
            Merge(player.CustomProperties, RoomValueCodec.DecodeTable(encoded));
            return true;
        }
        // Compares the object and not only the number, since actor numbers belong to one room: a
        // RoomPlayer kept from an earlier room is refused even if its number is in use again.
        if (GetPlayer(player.ActorNumber) != player) { Warn($"SetPlayerProperties: {player} is not in the room."); return false; }
        Merge(player.CustomProperties, RoomValueCodec.DecodeTable(encoded));
        Pending(player.ActorNumber, +1);
        var actor = player.ActorNumber;
        Send(h => h.SetMemberProperties(actor, encoded));
        return true;
    }

    /// <inheritdoc/>
    public bool SetMasterClient(RoomPlayer player)
    {
        // Changes nothing locally. MasterActorNumber follows when ApplyMaster handles the
        // service's message.
        if (!InRoom || GetPlayer(player.ActorNumber) != player) { Warn("SetMasterClient: the member is not in the room."); return false; }
        var actor = player.ActorNumber;
        Send(h => h.SetMasterClient(actor));
        return true;
    }

    /// <inheritdoc/>
    public void Rpc(int viewId, string method, RpcTarget target, params object?[] args)
    {
        if (target == RpcTarget.Player) throw new ArgumentException("Name the receiving member for a call to one member.", nameof(target));
        // Runs before the room check and outside a try block, so an encoding exception reaches the
        // caller whether or not the client is in a room.
        var encoded = RoomValueCodec.EncodeArguments(args);
        if (CurrentRoom is null) { Warn($"Remote call {method} dropped: not in a room."); return; }
        switch (target)
        {
            case RpcTarget.All:
                RunLocally(viewId, method, encoded);
                // The local call has already run, so the service is asked to reach only the
                // others; sending All would risk a second run here.
                Send(h => h.SendRpc(viewId, method, RpcTarget.Others, 0, encoded));
                break;
            // The master calling itself needs no round trip. When another member is master, the
            // call falls to the default branch and is sent.
            case RpcTarget.MasterClient when IsMasterClient:
                RunLocally(viewId, method, encoded);
                break;
            default:
                Send(h => h.SendRpc(viewId, method, target, 0, encoded));
                break;
        }
    }

    /// <inheritdoc/>
    public void Rpc(int viewId, string method, RoomPlayer target, params object?[] args)
    {
        var encoded = RoomValueCodec.EncodeArguments(args);
        if (CurrentRoom is null) { Warn($"Remote call {method} dropped: not in a room."); return; }
        if (target.IsLocal) { RunLocally(viewId, method, encoded); return; }
        var actor = target.ActorNumber;
        Send(h => h.SendRpc(viewId, method, RpcTarget.Player, actor, encoded));
    }

    /// <inheritdoc/>
    public void TransferOwnership(int viewId, RoomPlayer newOwner)
    {
        if (!InRoom || GetPlayer(newOwner.ActorNumber) != newOwner) { Warn("TransferOwnership: the member is not in the room."); return; }
        // Recorded at once, so GetOwner gives the new owner before the service answers.
        // OwnershipChanged is raised only by ApplyOwnership.
        _owners[viewId] = newOwner.ActorNumber;
        var actor = newOwner.ActorNumber;
        Send(h => h.TransferOwnership(viewId, actor));
    }

    /// <inheritdoc/>
    public int GetOwner(int viewId) => _owners.TryGetValue(viewId, out var actor) ? actor : 0;

    /// <inheritdoc/>
    public RoomPlayer? GetPlayer(int actorNumber) => CurrentRoom?.Players.Find(p => p.ActorNumber == actorNumber);

    /// <summary>
    /// Finds the member with the next higher actor number in one pass, without needing a sorted
    /// list, and wraps round to the lowest. With 1, 3 and 5, the one after 3 is 5 and the one after
    /// 5 is 1. Gives null when nobody else is there.
    /// </summary>
    internal RoomPlayer? NextAfter(RoomPlayer player)
    {
        RoomPlayer? next = null, lowest = null;
        foreach (var p in PlayerList)
        {
            if (p.ActorNumber == player.ActorNumber) continue;
            if (p.ActorNumber > player.ActorNumber && (next is null || p.ActorNumber < next.ActorNumber)) next = p;
            if (lowest is null || p.ActorNumber < lowest.ActorNumber) lowest = p;
        }
        return next ?? lowest;
    }

    /// <summary>
    /// Lets a join start only from Connected or InLobby, so two joins cannot overlap. The caller
    /// must send the request or restore _stateBeforeJoin.
    /// </summary>
    private bool BeginJoin(string operation)
    {
        if (!IsConnectedAndReady)
        {
            Warn($"{operation} ignored: the client is {State}.");
            return false;
        }
        _stateBeforeJoin = State;
        State = RoomClientState.Joining;
        return true;
    }

    /// <summary>
    /// Raises the event within the call to Rpc, before it returns. Decoding gives the receiver
    /// fresh argument values, as a remote member would get, and -1 marks a call that has no
    /// sequence from the service.
    /// </summary>
    private void RunLocally(int viewId, string method, byte[] encoded) =>
        RpcReceived?.Invoke(new RpcCall(viewId, method, RoomValueCodec.DecodeArguments(encoded), LocalPlayer, -1));

    private bool TryEncode(PropertyTable table, out byte[] encoded)
    {
        try
        {
            encoded = RoomValueCodec.EncodeTable(table);
            return true;
        }
        catch (ArgumentException e)
        {
            Warn("A property cannot travel: " + e.Message);
            encoded = [];
            return false;
        }
    }

    /// <summary>
    /// Adds to the count and returns the new value, never below 0. An entry that reaches 0 is
    /// removed, so an absent key and 0 mean the same, and an echo without a counted write gives 0
    /// and is merged.
    /// </summary>
    private int Pending(int table, int change)
    {
        _pendingOwnPublications.TryGetValue(table, out var n);
        n = Math.Max(0, n + change);
        if (n == 0) _pendingOwnPublications.Remove(table);
        else _pendingOwnPublications[table] = n;
        return n;
    }

    /// <summary>
    /// Applies a set of changes, not a full replacement: null removes a key, and keys not named
    /// keep their value. {a: 1, b: 2} merged with {a: null, c: 3} becomes {b: 2, c: 3}.
    /// </summary>
    private static void Merge(PropertyTable target, PropertyTable published)
    {
        foreach (var (key, value) in published)
        {
            if (value is null) target.Remove(key);
            else target[key] = value;
        }
    }
}
