using Casino.Platform;
using Casino.Platform.Rooms;
using Casino.Poker.Table;
using Casino.Protocol.Rooms;

namespace Casino.Poker.Match;

// The controller over the room service: who is master, the members as seats see them, and the
// master's steps as remote calls that every member, the sender too, carries out in one order.
public sealed partial class PhotonTexasPokerManager
{
    private readonly Dictionary<int, NetworkPokerMember> members = new();

    private static IRoomService? Network => PhotonUtility.Network;

    /// <summary>The table plays over a joined room; otherwise it is a table of this device alone.</summary>
    public bool IsNetworked => Network is { InRoom: true };

    private NetworkView? View => GetComponent<NetworkView>();

    /// <summary>The member of a room player as the seats see it (one per member while it stays in the room).</summary>
    public IPokerMember MemberOf(RoomPlayer player)
    {
        if (members.TryGetValue(player.ActorNumber, out var known) && known.Player == player) return known;
        return members[player.ActorNumber] = new NetworkPokerMember(player);
    }

    /// <summary>The local member, or null outside a room.</summary>
    public IPokerMember? LocalMember => IsNetworked ? MemberOf(Network!.LocalPlayer) : null;

    /// <summary>The room's members in the service's order, then the bots (`RefreashPWithBot`).</summary>
    public List<IPokerMember> RefreashPWithBot()
    {
        pWithBot.Clear();
        if (IsNetworked) pWithBot.AddRange(Network!.PlayerList.Select(MemberOf));
        pWithBot.AddRange(bots);
        return pWithBot;
    }

    public readonly List<IPokerMember> pWithBot = new();

    /// <summary>Sends a step to every member through the server, or delivers it here on the next frame on a table of one device.</summary>
    private void SendAll(string method, Action local, params object?[] args)
    {
        if (IsNetworked && View is { } view)
        {
            view.RPC(method, RpcTarget.AllViaServer, args);
            return;
        }
        ToAll(local);
    }

    private void SendTo(string method, RpcTarget target, params object?[] args) => View?.RPC(method, target, args);

    private void SendTo(string method, RoomPlayer player, params object?[] args) => View?.RPC(method, player, args);

    /// <summary>
    /// Whether a seat plays the match being started: over the room, the seats the backend dealt (every
    /// member deals the same record); on one device, and for a device that came late, the active ones.
    /// </summary>
    public bool PlaysInMatch(_PlayerPokerActor seat) =>
        IsNetworked && dealtSeats.Count > 0 ? dealtSeats.Contains(seat.slotIndex) : seat.myPlayer!.GetBool(PhotonEnums.Player.Active);

    /// <summary>The last dealer as the room keeps it, so every member and the server move the dealer on from the same seat.</summary>
    public int? RoomLastDealer => IsNetworked && Network!.CurrentRoom?.CustomProperties.GetValueOrDefault(PhotonEnums.Room.LastIndexDealer) is int d
        ? d : null;

    [RemoteCall]
    public void RPC_SyncNextTurn(int slotNow, int slotNext)
    {
        msgDelayPoker = "";
        table.turnManager.NextTurnTogether(slotNow, slotNext);
    }

    [RemoteCall]
    public void RPC_SyncCalculateEndRound()
    {
        msgDelayPoker = "";
        table.CalculateEndRound();
    }

    [RemoteCall]
    public void RPC_TakeYourPotTogether(bool fromFold)
    {
        msgDelayPoker = "";
        table.TakeOurPotTogether(fromFold);
    }

    [RemoteCall]
    public void RPC_StartMatchTogether()
    {
        msgDelayPoker = "";
        // A new master may repeat the start that its vanished predecessor already sent.
        if (table.matchOnGoing) return;
        EndDealForStart();
        table.StartMatch();
    }
}
