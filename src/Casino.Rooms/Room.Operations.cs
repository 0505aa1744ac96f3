using Casino.Protocol.Rooms;

namespace Casino.Rooms;

/// <summary>The operations of the members inside a room. Each returns true when the room list entry changed.</summary>
public sealed partial class Room
{
    /// <summary>Merges the published keys into the room's table (null removes) and passes the publication on to every member.</summary>
    internal bool SetProperties(RoomMember sender, byte[] encoded)
    {
        if (!TryDecode(sender, encoded, out var table)) return false;
        var listedChanged = false;
        foreach (var (key, value) in table)
        {
            if (value is null) Properties.Remove(key);
            else Properties[key] = value;
            listedChanged |= Array.IndexOf(LobbyKeys, key) >= 0;
        }
        var seq = ++Sequence;
        Broadcast(c => c.OnRoomProperties(seq, sender.ActorNumber, encoded));
        if (listedChanged) RefreshListing();
        return listedChanged;
    }

    internal bool SetMemberProperties(RoomMember sender, int actorNumber, byte[] encoded)
    {
        var target = Find(actorNumber);
        if (target is null) { Fail(sender, $"No member {actorNumber} in room {Name}."); return false; }
        if (!TryDecode(sender, encoded, out var table)) return false;
        foreach (var (key, value) in table)
        {
            if (value is null) target.Properties.Remove(key);
            else target.Properties[key] = value;
        }
        var seq = ++Sequence;
        Broadcast(c => c.OnMemberProperties(seq, sender.ActorNumber, actorNumber, encoded));
        return false;
    }

    internal bool SetOptions(RoomMember sender, int? maxPlayers, bool? isOpen, bool? isVisible)
    {
        if (maxPlayers < 0) { Fail(sender, "A member limit cannot be negative."); return false; }
        MaxPlayers = maxPlayers ?? MaxPlayers;
        IsOpen = isOpen ?? IsOpen;
        IsVisible = isVisible ?? IsVisible;
        var seq = ++Sequence;
        int max = MaxPlayers;
        bool open = IsOpen, visible = IsVisible;
        Broadcast(c => c.OnRoomOptions(seq, max, open, visible));
        RefreshListing();
        return true;
    }

    /// <summary>A member may make itself master; the master may hand the role to any active member.</summary>
    internal bool SetMaster(RoomMember sender, int actorNumber)
    {
        var target = Find(actorNumber);
        if (target is null || !target.IsActive) { Fail(sender, $"No active member {actorNumber} in room {Name}."); return false; }
        if (actorNumber != sender.ActorNumber && sender.ActorNumber != MasterActorNumber)
        {
            sender.Session.Send(c => c.OnOperationFailed(RoomOperation.InRoom, RoomErrorCodes.NotAllowed,
                "Only the master client can hand the master role to another member.", 0));
            return false;
        }
        if (MasterActorNumber == actorNumber) return false;
        MasterActorNumber = actorNumber;
        var seq = ++Sequence;
        Broadcast(c => c.OnMasterSwitched(seq, actorNumber));
        return false;
    }

    internal bool SendRpc(RoomMember sender, int viewId, string method, RpcTarget target, int targetActor, byte[] args)
    {
        if (string.IsNullOrEmpty(method) || method.Length > 128) { Fail(sender, "A remote call needs a method name of 1 to 128 characters."); return false; }
        var seq = ++Sequence;
        var from = sender.ActorNumber;
        Func<IRoomHubClient, Task> send = c => c.OnRpc(seq, from, viewId, method, args);
        switch (target)
        {
            case RpcTarget.AllViaServer:
                Broadcast(send);
                break;
            case RpcTarget.All:
            case RpcTarget.Others:
                foreach (var m in _members)
                    if (m != sender && m.IsActive) m.Session.Send(send);
                break;
            case RpcTarget.MasterClient:
                Find(MasterActorNumber)?.Session.Send(send);
                break;
            case RpcTarget.Player:
                var to = Find(targetActor);
                if (to is null) { Fail(sender, $"No member {targetActor} in room {Name} for {method}."); break; }
                if (to.IsActive) to.Session.Send(send);
                break;
            default:
                Fail(sender, $"Unknown call target {(int)target}.");
                break;
        }
        return false;
    }

    internal bool TransferOwnership(RoomMember sender, int viewId, int actorNumber)
    {
        var target = Find(actorNumber);
        if (target is null) { Fail(sender, $"No member {actorNumber} in room {Name}."); return false; }
        _owners[viewId] = actorNumber;
        var seq = ++Sequence;
        Broadcast(c => c.OnOwnership(seq, viewId, actorNumber));
        return false;
    }

    internal bool SetNickName(RoomMember member)
    {
        var seq = ++Sequence;
        var nick = member.Session.NickName;
        Broadcast(c => c.OnMemberNickName(seq, member.ActorNumber, nick));
        return false;
    }

    private bool TryDecode(RoomMember sender, byte[] encoded, out PropertyTable table)
    {
        try
        {
            table = RoomValueCodec.DecodeTable(encoded);
            return true;
        }
        catch (InvalidDataException e)
        {
            Fail(sender, "The property table could not be read: " + e.Message);
            table = new PropertyTable();
            return false;
        }
    }
}
