using Casino.App;
using Casino.Platform;
using Casino.Platform.Rooms;
using Casino.Poker.Screens;
using Casino.Poker.Table;
using Casino.Protocol.Poker;
using Casino.Protocol.Rooms;

namespace Casino.Poker.Match;

// Joining a table and taking a seat: the master hands out the seats, a member sits down by binding its seat's relay.
public sealed partial class PhotonTexasPokerManager
{
    public const float NewcomerSitDelay = 4f;

    /// <summary>True while this member, a newcomer, waits for its first catch-up message.</summary>
    public bool waitingResponseSync;

    private Coroutine? delayedSit;

    /// <summary>Asks the master for a seat once the joining member's starting properties are out.</summary>
    private void RequestSlot() => SendTo(PhotonEnums.RPC.RPC_RequestSlot, RpcTarget.MasterClient);

    /// <summary>Master: rebuilds the seats from every "slot_index", gives the sender the lowest free one and tells it.</summary>
    [RemoteCall]
    public void RPC_RequestSlot(RpcCall call)
    {
        if (!isMasterClient || call.Sender is not { } sender) return;
        SyncSlots();
        var seat = GetAvailableRoomSlotIndex();
        MemberOf(sender).SetProperty(PhotonEnums.Player.SlotIndex, seat);
        SendTo(PhotonEnums.RPC.RPC_ReturnSlot, sender, seat);
    }

    /// <summary>The requester's seat answer (−1: the table is full and it watches).</summary>
    [RemoteCall]
    public void RPC_ReturnSlot(int seat)
    {
        if (!IsNetworked) return;
        var me = LocalMember!;
        if (seat >= 0)
        {
            table.SortingStockPlayers(seat);
            me.SetProperty(PhotonEnums.Player.SlotIndex, seat);
        }
        if (isMasterClient)
        {
            PhotonUtility.SetRoomProperties(PhotonEnums.Room.MasterClientID, Network!.LocalPlayer.UserId);
            RestartCheckPlayers();
        }
        if (Network!.PlayerList.Count < 2)
        {
            RequestToSit();
            PokerManager.instance?.ShowWaitingPlayers(true);
            return;
        }
        waitingResponseSync = true;
        SendTo(PhotonEnums.RPC.RPC_RequestInitializeSync, RpcTarget.Others);
        SyncMatchOnGoingWithProperties();
        if (delayedSit != null) StopCoroutine(delayedSit);
        delayedSit = StartCoroutine(SitAfter(NewcomerSitDelay));
        PokerManager.instance?.ShowWaitingNextRound(true);
    }

    private System.Collections.IEnumerator SitAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        delayedSit = null;
        RequestToSit();
    }

    /// <summary>Takes the dealer and the table cards of a running match from the room's properties.</summary>
    private void SyncMatchOnGoingWithProperties()
    {
        var room = Network?.CurrentRoom;
        if (room == null) return;
        if (room.CustomProperties.TryGetValue(PhotonEnums.Room.LastIndexDealer, out var d) && d is int dealer)
            table.turnManager.indexLastDealer = dealer;
        if (room.CustomProperties.TryGetValue(PhotonEnums.Room.PokerCardTable, out var c) && c is string cards && cards.Length > 0)
        {
            var ids = cards.Split(',').Select(t => int.TryParse(t, out var v) ? v : -1).ToArray();
            if (ids.Length == 5 && ids.All(v => v is >= 0 and < 52)) table.InstallCardTable(ids);
        }
    }

    /// <summary>Sits the local member down: without a seat it first claims one, with a seat it binds the seat's relay.</summary>
    public void RequestToSit()
    {
        if (IsServerRun)
        {
            // At a table the server runs the player asks the server for a free seat.
            sitAsked = false;
            AskForSeat();
            return;
        }
        if (delayedSit != null)
        {
            StopCoroutine(delayedSit);
            delayedSit = null;
        }
        if (!IsNetworked) return;
        var me = LocalMember!;
        var seat = me.GetInt(PhotonEnums.Player.SlotIndex, -1);
        if (seat < 0)
        {
            seat = GetAvailableRoomSlotIndex();
            if (seat >= 0) table.SortingStockPlayers(seat);
            me.SetProperty(PhotonEnums.Player.SlotIndex, seat);
            return;
        }
        me.SetProperties(new Dictionary<string, object?>
        {
            [PhotonEnums.Player.ContentURL] = PlayerData.costume_id,
            [PhotonEnums.Player.PlayerID] = PlayerData.id,
            [PhotonEnums.Player.IsBot] = false,
            [PhotonEnums.Player.Name] = PlayerData.display_name,
            [PhotonEnums.Player.Gender] = 0,
            [PhotonEnums.Player.PictureURL] = "",
            [PhotonEnums.Player.TotalPlayed] = 0,
            [PhotonEnums.Player.LevelChar] = 0,
        });
        if (seat >= table.stockParasite.Count) return;
        var relay = table.stockParasite[seat];
        relay.TakeOwnership();
        relay.CallInitialize(false);
    }

    /// <summary>Every entry of "slots" false, then true at the seat of every member and bot that has one; published.</summary>
    public void SyncSlots()
    {
        if (!IsNetworked) return;
        var slots = new bool[PokerWire.Seats];
        foreach (var m in RefreashPWithBot())
        {
            var s = m.GetInt(PhotonEnums.Player.SlotIndex, -1);
            if (s >= 0 && s < slots.Length) slots[s] = true;
        }
        PhotonUtility.SetRoomProperties(PhotonEnums.Room.Slots, slots);
    }

    /// <summary>The first free seat of "slots", marked taken and published; −1 when all are taken or no room is joined.</summary>
    public int GetAvailableRoomSlotIndex()
    {
        if (!IsNetworked) return -1;
        var slots = PhotonUtility.GetRoomProperties<bool[]>(PhotonEnums.Room.Slots) ?? new bool[PokerWire.Seats];
        for (var i = 0; i < slots.Length; i++)
        {
            if (slots[i]) continue;
            slots[i] = true;
            PhotonUtility.SetRoomProperties(PhotonEnums.Room.Slots, slots);
            return i;
        }
        return -1;
    }

    /// <summary>Marks a seat free in "slots" when it is one.</summary>
    public void RemovePlayerFromSlot(int seat)
    {
        if (!IsNetworked || seat < 0) return;
        if (PhotonUtility.GetRoomProperties<bool[]>(PhotonEnums.Room.Slots) is not { } slots || seat >= slots.Length) return;
        slots[seat] = false;
        PhotonUtility.SetRoomProperties(PhotonEnums.Room.Slots, slots);
    }
}
