using Casino.Protocol.Rooms;

namespace Casino.Rooms;

/// <summary>
/// The operations of the members inside a room. Each returns true when the room list entry changed.
/// The service sets who sent what and checks who may do it; a refusal goes to the sender alone.
/// </summary>
public sealed partial class Room
{
    private bool IsMaster(RoomMember member) => member.ActorNumber == MasterActorNumber;

    /// <summary>
    /// Merges the published keys into the room's table (null removes) and passes them on to every member.
    /// Changes of keys that only the master client may write are refused to a member who is not master.
    /// </summary>
    internal bool SetProperties(RoomMember sender, byte[] encoded)
    {
        if (!TryDecode(sender, encoded, out var table)) return false;
        var master = IsMaster(sender);
        var write = CheckWrite(Properties, table, key => !_settings.FixedRoomKeys.Contains(key) && (master || _memberWritable.Contains(key)),
            _settings.MaxRoomPropertyBytes);
        if (write.Refused.Count > 0)
            Fail(sender, $"The room keys {string.Join(", ", write.Refused)} were not written: only the master client may change them, "
                + "and the keys fixed when the room was created nobody changes.", RoomErrorCodes.NotAllowed);
        if (write.OverBudget is { } budget) Fail(sender, $"The room's properties would take {budget} bytes, more than the {_settings.MaxRoomPropertyBytes} allowed; nothing was written.", RoomErrorCodes.NotAllowed);
        var listedChanged = false;
        foreach (var (key, value) in write.Accepted)
        {
            if (value is null) Properties.Remove(key);
            else Properties[key] = value;
            listedChanged |= Array.IndexOf(LobbyKeys, key) >= 0;
        }
        var seq = ++Sequence;
        var from = sender.ActorNumber;
        PassOn(sender, encoded, table, write, Properties, (bytes, member) => member.Session.Send(c => c.OnRoomProperties(seq, from, bytes), bytes.Length));
        if (listedChanged) RefreshListing();
        return listedChanged;
    }

    /// <summary>Merges the published keys into a member's table: a member changes its own, the master client anyone's except the owner-only keys.</summary>
    internal bool SetMemberProperties(RoomMember sender, int actorNumber, byte[] encoded)
    {
        var target = Find(actorNumber);
        if (target is null) { Fail(sender, $"No member {actorNumber} in room {Name}."); return false; }
        if (!TryDecode(sender, encoded, out var table)) return false;
        var own = target == sender;
        var master = IsMaster(sender);
        var write = CheckWrite(target.Properties, table, key => own || (master && !_settings.OwnerOnlyMemberKeys.Contains(key)), _settings.MaxMemberPropertyBytes);
        if (write.Refused.Count > 0)
            Fail(sender, $"Member {sender.ActorNumber} may not change the properties of member {actorNumber} ({string.Join(", ", write.Refused)}): "
                + "a member writes only its own, the master client anyone's but the keys only their owner writes.", RoomErrorCodes.NotAllowed);
        if (write.OverBudget is { } budget) Fail(sender, $"Member {actorNumber}'s properties would take {budget} bytes, more than the {_settings.MaxMemberPropertyBytes} allowed; nothing was written.", RoomErrorCodes.NotAllowed);
        foreach (var (key, value) in write.Accepted)
        {
            if (value is null) target.Properties.Remove(key);
            else target.Properties[key] = value;
        }
        var seq = ++Sequence;
        var from = sender.ActorNumber;
        PassOn(sender, encoded, table, write, target.Properties, (bytes, member) => member.Session.Send(c => c.OnMemberProperties(seq, from, actorNumber, bytes), bytes.Length));
        return false;
    }

    /// <summary>The master client changes the member limit and the open and visible flags.</summary>
    internal bool SetOptions(RoomMember sender, int? maxPlayers, bool? isOpen, bool? isVisible)
    {
        if (!IsMaster(sender)) { Fail(sender, "Only the master client can change the room's options.", RoomErrorCodes.NotAllowed); return false; }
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

    /// <summary>Only the master client hands the role on, to a connected member; no member can make itself master.</summary>
    internal bool SetMaster(RoomMember sender, int actorNumber)
    {
        var target = Find(actorNumber);
        if (target is null || !target.IsActive) { Fail(sender, $"No connected member {actorNumber} in room {Name}."); return false; }
        if (MasterActorNumber == actorNumber) return false;
        if (!IsMaster(sender))
        {
            Fail(sender, "Only the master client can hand the master role to another member.", RoomErrorCodes.NotAllowed);
            return false;
        }
        MasterActorNumber = actorNumber;
        var seq = ++Sequence;
        Broadcast(c => c.OnMasterSwitched(seq, actorNumber));
        return false;
    }

    /// <summary>Relays a remote call whose arguments decode; the service names the sender.</summary>
    internal bool SendRpc(RoomMember sender, int viewId, string method, RpcTarget target, int targetActor, byte[] args)
    {
        if (string.IsNullOrEmpty(method) || method.Length > 128) { Fail(sender, "A remote call needs a method name of 1 to 128 characters."); return false; }
        args ??= [];
        if (args.Length > 0)
        {
            try { RoomValueCodec.DecodeArguments(args); }
            catch (InvalidDataException e)
            {
                Fail(sender, $"The arguments of {method} could not be read, so nobody got the call: {e.Message}");
                return false;
            }
        }
        var seq = ++Sequence;
        var from = sender.ActorNumber;
        Func<IRoomHubClient, Task> send = c => c.OnRpc(seq, from, viewId, method, args);
        long size = args.Length + method.Length;
        switch (target)
        {
            case RpcTarget.AllViaServer:
                Broadcast(send, size);
                break;
            case RpcTarget.All:
            case RpcTarget.Others:
                foreach (var m in _members)
                    if (m != sender && m.IsActive) m.Session.Send(send, size);
                break;
            case RpcTarget.MasterClient:
                Find(MasterActorNumber)?.Session.Send(send, size);
                break;
            case RpcTarget.Player:
                var to = Find(targetActor);
                if (to is null) { Fail(sender, $"No member {targetActor} in room {Name} for {method}."); break; }
                if (to.IsActive) to.Session.Send(send, size);
                break;
            default:
                Fail(sender, $"Unknown call target {(int)target}.");
                break;
        }
        return false;
    }

    /// <summary>
    /// Moves a networked object. Its owner or the master client may give it to any connected member; an
    /// object that no connected member holds may be taken by any member for itself.
    /// </summary>
    internal bool TransferOwnership(RoomMember sender, int viewId, int actorNumber)
    {
        var target = Find(actorNumber);
        var holder = _owners.TryGetValue(viewId, out var held) ? Find(held) : null;
        string? refusal = null;
        if (target is null || !target.IsActive) refusal = $"No connected member {actorNumber} in room {Name}.";
        else if (!IsMaster(sender) && holder != sender)
        {
            if (holder is { IsActive: true })
                refusal = $"Networked object {viewId} is held by member {holder.ActorNumber}; only its owner or the master client can move it.";
            else if (target != sender)
                refusal = $"Networked object {viewId} is free: a member can take it only for itself.";
        }
        if (refusal is not null)
        {
            Fail(sender, refusal, RoomErrorCodes.NotAllowed);
            // The sender took it locally already; tell it who really holds it.
            var owner = holder?.ActorNumber ?? 0;
            var now = Sequence;
            sender.Session.Send(c => c.OnOwnership(now, viewId, owner));
            return false;
        }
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
