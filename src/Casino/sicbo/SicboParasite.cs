using Casino.App;
using Casino.Platform;
using Casino.Platform.Rooms;
using Casino.Protocol.Rooms;

namespace Casino.Sicbo;

/// <summary>
/// The network relay of one room seat: its owner is the member sitting there, and its set-up call
/// reaches every device, which then shows that member in its seat view of the seat.
/// </summary>
public sealed class SicboParasite : Component
{
    /// <summary>The view id of seat 0's relay; seat i uses this plus i.</summary>
    public const int FirstViewId = 21;

    /// <summary>The seat view this relay drives.</summary>
    public SicboPlayer? uiPlayer;

    /// <summary>The owner's room nickname: its player id as decimal text.</summary>
    public string nickname = "";

    public NetworkView view = null!;

    /// <summary>The member owning the relay, or null.</summary>
    public RoomPlayer? owner => view.owner;

    /// <summary>Sets the relay's seat up on every device, via the server.</summary>
    public void Initiate() => view.RPC(nameof(RPC_Initiate), RpcTarget.AllViaServer);

    /// <summary>On every device: shows the owner in the seat view of its room seat.</summary>
    [RemoteCall]
    public void RPC_Initiate()
    {
        if (SicboManager.instance is not { } manager || owner is not { } member) return;
        var seat = PhotonUtility.GetPlayerProperties<int>(member, PhotonEnums.Player.SlotIndex);
        if (seat < 0 || seat >= manager.stockPlayers.Length || manager.stockPlayers[seat] is not { } view_)
        {
            Logger.W($"Sicbo relay {name}: member {member.NickName} has no seat ({seat}).");
            return;
        }
        // A seat view that showed someone else lets go of that relay.
        if (view_.parasite is { } previous && previous != this) previous.uiPlayer = null;
        uiPlayer = view_;
        view_.gameObject.SetActive(true);
        view_.parasite = this;
        view_.member = member;
        nickname = member.NickName;
        view_.Initiate(seat, member.IsLocal);
        if (member.IsLocal) manager.ShowStatus("");
        if (!member.IsLocal) return;
        Logger.D("is mine set player properties array");
        PhotonUtility.SetPlayerPropertiesArray(member, [PhotonEnums.Player.ReadyInitialized, PhotonEnums.Player.NextRoundIn], [true, true]);
    }

    /// <summary>Publishes the local bets: the balance after the round's chips and the bet string.</summary>
    public void SetSicboBets(string strBets)
    {
        var me = PhotonUtility.Network?.LocalPlayer;
        Logger.D("parasite strBets length: " + strBets.Length);
        PhotonUtility.SetPlayerPropertiesArray(me, [PhotonEnums.Player.Money, PhotonEnums.Player.SICBO_BETS], [PlayerData.owned_coin, strBets]);
    }

    /// <summary>Sends this relay's set-up to a newcomer, who replays it for everyone.</summary>
    public void InitiateSync(RoomPlayer member) => view.RPC(nameof(RPC_InitiateSync), member);

    /// <summary>On the newcomer: runs this relay's set-up on every device.</summary>
    [RemoteCall]
    public void RPC_InitiateSync() => Initiate();

    /// <summary>Forgets the seat (the table is left).</summary>
    public void Clear()
    {
        uiPlayer = null;
        nickname = "";
    }
}
