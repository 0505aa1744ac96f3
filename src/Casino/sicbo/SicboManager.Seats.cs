using System.Collections;
using Casino.App;
using Casino.Platform;
using Casino.Platform.Rooms;
using Casino.Protocol.Rooms;

namespace Casino.Sicbo;

// Entering the room, seats and the relays' set-up.
public sealed partial class SicboManager
{
    /// <summary>Seconds a newcomer waits for the others' seats before it sets up its own.</summary>
    public const float SyncWaitSeconds = 4f;

    /// <summary>Seconds from the master's seat to its first round.</summary>
    public const float FirstRoundDelay = 2f;

    /// <summary>Called by matchmaking once the room is joined: fresh member properties, then a seat from the master.</summary>
    public void PrepareGame()
    {
        InitMyPlayerProperties();
        view.RPC(PhotonEnums.RPC.RequestSicboSlot, RpcTarget.MasterClient);
    }

    /// <summary>One write of the local member's properties for a member who has just entered.</summary>
    public void InitMyPlayerProperties()
    {
        PhotonUtility.SetPlayerPropertiesArray(Network?.LocalPlayer,
        [
            PhotonEnums.Player.Active, PhotonEnums.Player.NextRoundIn, PhotonEnums.Player.ReadyInitialized, PhotonEnums.Player.SICBO_BETS,
            PhotonEnums.Player.SlotIndex, PhotonEnums.Player.Money, PhotonEnums.Player.PlayerID,
        ], [false, true, false, "", -1, PlayerData.owned_coin, PlayerData.id]);
        apiPlayers.Clear();
    }

    /// <summary>On the master: gives the asking member the lowest free seat.</summary>
    [RemoteCall]
    public void RPC_RequestSicboSlot(RpcCall call)
    {
        Logger.D("rpc_request sicbo slot");
        if (call.Sender is not { } sender) return;
        SyncSlots();
        var seat = GetAvailableRoomSlotIndex();
        PhotonUtility.SetPlayerProperties(sender, PhotonEnums.Player.SlotIndex, seat);
        view.RPC(PhotonEnums.RPC.ReturnSicboSlot, sender, seat);
    }

    /// <summary>Rebuilds the room's seat table from the seats of the members present.</summary>
    public void SyncSlots()
    {
        if (Network is not { InRoom: true } network) return;
        var slots = new bool[SeatCount];
        foreach (var p in network.PlayerList)
        {
            var seat = PhotonUtility.GetPlayerProperties<int>(p, PhotonEnums.Player.SlotIndex);
            if (seat is >= 0 and < SeatCount && p.CustomProperties.ContainsKey(PhotonEnums.Player.SlotIndex)) slots[seat] = true;
        }
        PhotonUtility.SetRoomProperties(PhotonEnums.Room.Slots, slots);
    }

    /// <summary>Takes the lowest free seat in the room's seat table; −1 when none is free or no room is joined.</summary>
    public int GetAvailableRoomSlotIndex()
    {
        if (Network is not { InRoom: true }) return -1;
        var slots = PhotonUtility.GetRoomProperties<bool[]>(PhotonEnums.Room.Slots);
        if (slots is not { Length: > 0 }) slots = new bool[SeatCount];
        for (var i = 0; i < slots.Length && i < SeatCount; i++)
        {
            if (slots[i]) continue;
            slots[i] = true;
            PhotonUtility.SetRoomProperties(PhotonEnums.Room.Slots, slots);
            return i;
        }
        return -1;
    }

    /// <summary>On the entering member: takes its seat, catches up with the others and sits down.</summary>
    [RemoteCall]
    public void RPC_ReturnSicboSlot(int _mySlot, RpcCall call)
    {
        Logger.D("rpc return sicbo slot");
        if (!FromMaster(call, PhotonEnums.RPC.ReturnSicboSlot)) return;
        if (_mySlot >= 0)
        {
            SortingStockPlayers(_mySlot);
            PhotonUtility.SetPlayerProperties(Network?.LocalPlayer, PhotonEnums.Player.SlotIndex, _mySlot);
        }
        if (IsMaster)
        {
            AssignPlayer();
            StartCoroutine(MasterStart());
        }
        else
        {
            view.RPC(PhotonEnums.RPC.RequestSicboSync, RpcTarget.Others);
            StartCoroutine(AssignLater());
        }
    }

    IEnumerator AssignLater()
    {
        yield return new WaitForSeconds(SyncWaitSeconds);
        AssignPlayer();
    }

    /// <summary>Lays the seat views on the room seats from the local player's seat on, wrapping from 9 to 0.</summary>
    public void SortingStockPlayers(int myIndex)
    {
        stockPlayers = new SicboPlayer?[SeatCount];
        for (var i = 0; i < SeatCount && i < unsortedPlayers.Length; i++) stockPlayers[(myIndex + i) % SeatCount] = unsortedPlayers[i];
    }

    /// <summary>Sits the local member down: its seat properties, then its relay's set-up on every device.</summary>
    public void AssignPlayer()
    {
        var me = Network?.LocalPlayer;
        var seat = PhotonUtility.GetPlayerProperties<int>(me, PhotonEnums.Player.SlotIndex);
        if (me is null || seat < 0)
        {
            PhotonUtility.SetPlayerProperties(me, PhotonEnums.Player.SlotIndex, GetAvailableRoomSlotIndex());
            return;
        }
        PhotonUtility.SetPlayerPropertiesArray(me,
        [
            PhotonEnums.Player.ContentURL, PhotonEnums.Player.PlayerID, PhotonEnums.Player.IsBot, PhotonEnums.Player.Name,
            PhotonEnums.Player.Gender, PhotonEnums.Player.PictureURL,
        ], [PlayerData.costume_id, PlayerData.id, false, PlayerData.display_name, 0, ""]);
        var relay = objPlayers[seat];
        relay.view.RequestOwnership();
        relay.Initiate();
    }

    /// <summary>From a newcomer: every member sends its own relay's set-up to it.</summary>
    [RemoteCall]
    public void RPC_RequestSicboSync(RpcCall call)
    {
        if (call.Sender is not { } newcomer || board.parasite is not { } mine) return;
        mine.view.RequestOwnership();
        mine.InitiateSync(newcomer);
    }

    // The first member to sit starts the rounds.
    IEnumerator MasterStart()
    {
        PhotonUtility.SetRoomPropertiesArray([PhotonEnums.Room.MasterClientID, PhotonEnums.Room.IS_PLAYING],
            [Network?.LocalPlayer.UserId ?? "", true]);
        yield return new WaitForSeconds(FirstRoundDelay);
        PrepareSicboRound();
    }
}
