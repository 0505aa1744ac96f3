using Casino.Protocol.Rooms;

namespace Casino.Rooms;

/// <summary>
/// One room: members, property tables, master client and networked-object owners. Every change
/// runs under <see cref="Gate"/> and takes the next sequence number, and every member's messages are
/// queued in that order, so calls via the server reach all members in one order.
/// </summary>
public sealed partial class Room
{
    private readonly List<RoomMember> _members = [];
    private readonly Dictionary<int, int> _owners = [];
    private readonly HashSet<string> _memberWritable;
    private readonly RoomServiceSettings _settings;
    private int _lastActor;

    internal Room(VersionSpace space, string name, string lobby, RoomOptionsData options, PropertyTable initial, long order, RoomServiceSettings settings)
    {
        _settings = settings;
        _memberWritable = new HashSet<string>(options.MemberWritableKeys ?? [], StringComparer.Ordinal);
        Space = space;
        Name = name;
        Lobby = lobby;
        MaxPlayers = Math.Max(0, options.MaxPlayers);
        IsOpen = options.IsOpen;
        IsVisible = options.IsVisible;
        PublishUserId = options.PublishUserId;
        LobbyKeys = options.LobbyKeys.Distinct(StringComparer.Ordinal).ToArray();
        foreach (var (key, value) in initial)
            if (value is not null) Properties[key] = value;
        Order = order;
        RefreshListing();
    }

    /// <summary>The ordering point of the room.</summary>
    internal object Gate { get; } = new();
    internal VersionSpace Space { get; }
    internal long Order { get; }
    internal LinkedListNode<Room>? OrderNode { get; set; }
    /// <summary>Whether the room is gone: its last member left.</summary>
    public bool Removed { get; internal set; }

    /// <summary>The room's name, unique within its application version.</summary>
    public string Name { get; }
    /// <summary>The lobby the room is listed in.</summary>
    public string Lobby { get; }
    /// <summary>The member limit (0: none).</summary>
    public int MaxPlayers { get; private set; }
    /// <summary>Whether the room accepts new members.</summary>
    public bool IsOpen { get; private set; }
    /// <summary>Whether the room is listed and found by random joins.</summary>
    public bool IsVisible { get; private set; }
    /// <summary>Whether members see each other's user ids.</summary>
    public bool PublishUserId { get; }
    /// <summary>The keys shown in the room list.</summary>
    public string[] LobbyKeys { get; }
    /// <summary>The room keys any member may write; the others are the master client's.</summary>
    public IReadOnlySet<string> MemberWritableKeys => _memberWritable;
    /// <summary>The room's property table.</summary>
    public PropertyTable Properties { get; } = new();
    /// <summary>The member number of the master client (0 when the room is empty).</summary>
    public int MasterActorNumber { get; private set; }
    /// <summary>The last sequence number given out.</summary>
    public long Sequence { get; private set; }
    /// <summary>The members in the order they joined.</summary>
    public IReadOnlyList<RoomMember> Members => _members;

    /// <summary>The room's entry of the room list, or null while it is not visible. Swapped whole, read without the lock.</summary>
    internal volatile RoomListItem? Listing;
    /// <summary>The lobby-listed properties, swapped whole, read without the lock by filters.</summary>
    internal volatile IReadOnlyDictionary<string, object?> ListedProperties = new PropertyTable();

    /// <summary>Why a member may not enter, or <see cref="RoomErrorCodes.Ok"/>.</summary>
    internal int CanJoin()
    {
        if (Removed) return RoomErrorCodes.RoomNotFound;
        if (!IsOpen) return RoomErrorCodes.RoomClosed;
        if (MaxPlayers > 0 && _members.Count >= MaxPlayers) return RoomErrorCodes.RoomFull;
        return RoomErrorCodes.Ok;
    }

    internal RoomMember AddMember(RoomSession session, bool created)
    {
        var member = new RoomMember(session, ++_lastActor);
        _members.Add(member);
        // A room whose only members wait out their keep-alive gets its master in the newcomer, or nobody would drive it.
        if (Find(MasterActorNumber) is not { IsActive: true }) MasterActorNumber = member.ActorNumber;
        var seq = ++Sequence;
        var snapshot = Snapshot(member);
        session.Send(c => c.OnRoomJoined(snapshot, created), SizeOf(snapshot));
        var data = member.ToData(PublishUserId);
        foreach (var other in _members)
            if (other != member && other.IsActive) other.Session.Send(c => c.OnMemberJoined(seq, data), data.Properties.Length);
        RefreshListing();
        return member;
    }

    /// <summary>The member number holding networked object <paramref name="viewId"/>, 0 when nobody holds it.</summary>
    public int OwnerOf(int viewId) => _owners.GetValueOrDefault(viewId);

    /// <summary>
    /// A client whose connection ended comes back within the keep-alive and asks for the room by name: its
    /// session takes over the waiting member (same member number, properties and networked objects), so its
    /// seat is still its own. Only a session with the member's nickname may, and never an empty one (the
    /// service proves nicknames where it checks identities). The others see no join; the returning client
    /// gets the room as it is now. Returns null when no member waits for this session.
    /// </summary>
    internal RoomMember? Reclaim(RoomSession session)
    {
        if (Removed || session.NickName.Length == 0) return null;
        var member = _members.Find(m => !m.IsActive && m.Session.NickName == session.NickName);
        if (member is null) return null;
        member.DropTimer?.Dispose();
        member.DropTimer = null;
        // The ended session no longer holds the member: its keep-alive timer, should it still fire, finds nothing to drop.
        member.Session.Member = null;
        member.Session.Room = null;
        member.Session = session;
        member.IsActive = true;
        // A master is inactive only when nobody else is connected: the one who comes back drives the room.
        if (Find(MasterActorNumber) is not { IsActive: true }) MasterActorNumber = member.ActorNumber;
        var snapshot = Snapshot(member);
        session.Send(c => c.OnRoomJoined(snapshot, false), SizeOf(snapshot));
        return member;
    }

    /// <summary>Takes a member out; the next member after a leaving master becomes master.</summary>
    internal void RemoveMember(RoomMember member)
    {
        var index = _members.IndexOf(member);
        if (index < 0) return;
        _members.RemoveAt(index);
        member.DropTimer?.Dispose();
        member.DropTimer = null;
        foreach (var view in _owners.Where(p => p.Value == member.ActorNumber).Select(p => p.Key).ToList())
            _owners.Remove(view);
        if (MasterActorNumber == member.ActorNumber)
            MasterActorNumber = NextAfter(member.ActorNumber, activeOnly: true)?.ActorNumber
                ?? NextAfter(member.ActorNumber, activeOnly: false)?.ActorNumber ?? 0;
        var seq = ++Sequence;
        var master = MasterActorNumber;
        if (member.IsActive) member.Session.Send(c => c.OnRoomLeft());
        Broadcast(c => c.OnMemberLeft(seq, member.ActorNumber, master));
        RefreshListing();
    }

    /// <summary>
    /// A member whose connection ended without leaving: it stays, inactive, for the keep-alive time. The
    /// master role moves at once to the next connected member, so the table does not wait for the keep-alive.
    /// </summary>
    internal void Deactivate(RoomMember member)
    {
        member.IsActive = false;
        if (MasterActorNumber != member.ActorNumber || NextAfter(member.ActorNumber, activeOnly: true) is not { } next) return;
        MasterActorNumber = next.ActorNumber;
        var seq = ++Sequence;
        var master = MasterActorNumber;
        Broadcast(c => c.OnMasterSwitched(seq, master));
    }

    /// <summary>The member with the next higher member number after <paramref name="actorNumber"/>, wrapping round to the lowest.</summary>
    public RoomMember? NextAfter(int actorNumber, bool activeOnly)
    {
        RoomMember? next = null, lowest = null;
        foreach (var m in _members)
        {
            if (m.ActorNumber == actorNumber || (activeOnly && !m.IsActive)) continue;
            if (m.ActorNumber > actorNumber && (next is null || m.ActorNumber < next.ActorNumber)) next = m;
            if (lowest is null || m.ActorNumber < lowest.ActorNumber) lowest = m;
        }
        return next ?? lowest;
    }

    internal RoomMember? Find(int actorNumber) => _members.Find(m => m.ActorNumber == actorNumber);

    private void Broadcast(Func<IRoomHubClient, Task> send, long payloadBytes = 0)
    {
        foreach (var m in _members)
            if (m.IsActive) m.Session.Send(send, payloadBytes);
    }

    /// <summary>Tells the sender alone why its request did nothing.</summary>
    private static void Fail(RoomMember member, string message, int code = RoomErrorCodes.InvalidOperation) =>
        member.Session.Send(c => c.OnOperationFailed(RoomOperation.InRoom, code, message, 0), message.Length);

    private static long SizeOf(RoomSnapshot s) => s.Properties.Length + s.Members.Sum(m => m.Properties.Length + m.NickName.Length + m.UserId.Length + 16);

    private RoomSnapshot Snapshot(RoomMember self) => new()
    {
        Name = Name,
        MaxPlayers = MaxPlayers,
        IsOpen = IsOpen,
        IsVisible = IsVisible,
        PublishUserId = PublishUserId,
        LobbyKeys = LobbyKeys,
        Properties = RoomValueCodec.EncodeTable(Properties),
        Members = _members.Select(m => m.ToData(PublishUserId || m == self)).ToArray(),
        MasterActorNumber = MasterActorNumber,
        LocalActorNumber = self.ActorNumber,
        Owners = _owners.SelectMany(p => new[] { p.Key, p.Value }).ToArray(),
        Sequence = Sequence,
    };

    private void RefreshListing()
    {
        var listed = new PropertyTable();
        foreach (var key in LobbyKeys)
            if (Properties.TryGetValue(key, out var v) && v is not null) listed[key] = v;
        ListedProperties = listed;
        Listing = IsVisible && !Removed
            ? new RoomListItem(Name, _members.Count, MaxPlayers, IsOpen, RoomValueCodec.EncodeTable(listed))
            : null;
    }
}
