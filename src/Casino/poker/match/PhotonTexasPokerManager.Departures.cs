using System.Collections;
using Casino.App;
using Casino.Platform;
using Casino.Platform.Rooms;
using Casino.Poker.Screens;
using Casino.Poker.Table;
using Casino.Protocol.Rooms;

namespace Casino.Poker.Match;

// Members who leave, go bankrupt, buy in again, are kicked or drop out, and the master who vanishes.
public sealed partial class PhotonTexasPokerManager
{
    public void ImLeaving()
    {
        if (IsServerRun)
        {
            LeaveServerTable();
            return;
        }
        SendTo(PhotonEnums.RPC.QuitGameRPC, RpcTarget.Others);
        bots.Clear();
    }

    public void ImLeavingInTheMiddleOfTheGame()
    {
        if (IsServerRun)
        {
            LeaveServerTable();
            return;
        }
        SendTo(PhotonEnums.RPC.QuitInTheMiddleRPC, RpcTarget.Others);
        bots.Clear();
    }

    [RemoteCall]
    public void QuitGameRPC(RpcCall call)
    {
        if (IsServerRun) return;
        if (call.Sender is { } p) OtherPlayerLeaveRoom(MemberOf(p), p);
    }

    [RemoteCall]
    public void QuitInTheMiddleRPC(RpcCall call)
    {
        if (IsServerRun) return;
        if (call.Sender is { } p) TakeOverDroppedSeat(MemberOf(p), p, quitByMenu: true);
    }

    /// <summary>A member or bot is off the table: its seat is freed; the master also clears its match keys.</summary>
    public void OtherPlayerLeaveRoom(IPokerMember member, RoomPlayer? player = null)
    {
        var seat = member.GetInt(PhotonEnums.Player.SlotIndex, -1);
        if (seat >= 0 && seat < table.stockPlayers.Length && table.stockPlayers[seat] is { } actor && actor.myPlayer == member)
        {
            if (seat < table.stockParasite.Count) table.stockParasite[seat].CleanWithHolyWater();
            actor.CleanWithHolyWater();
        }
        RemovePlayerFromSlot(seat);
        if (isMasterClient)
        {
            if (player != null && Network?.GetPlayer(player.ActorNumber) == player)
            {
                member.SetProperties(new Dictionary<string, object?>
                {
                    [PhotonEnums.Player.Active] = false, [PhotonEnums.Player.NextRoundIn] = false, [PhotonEnums.Player.SlotIndex] = -1,
                });
            }
            if (table.matchOnGoing && GetNumActivePlayers() <= 1) ForceStopTheMatch();
            SyncSlots();
        }
        if (member.GetBool(PhotonEnums.Player.IsBot) && bots.Remove(member))
        {
            SyncBot();
            if (isMasterClient) WriteBotCount();
        }
    }

    /// <summary>The room service reports a member gone (left, or dropped past the keep-alive).</summary>
    private void OnPlayerLeft(RoomPlayer player)
    {
        // At a table the server runs the server frees the seat and says so.
        if (IsServerRun) return;
        var member = MemberOf(player);
        members.Remove(player.ActorNumber);
        if (bots.Any(b => b.NickName == player.NickName && b.GetBool(PhotonEnums.Player.IsBot))) return;
        TakeOverDroppedSeat(member, player, quitByMenu: false);
    }

    /// <summary>
    /// A member drops out: between matches its seat is freed; during a match a bot plays its seat with its
    /// chips until the match ends (folding at its next turn when it quit through the menu).
    /// </summary>
    private void TakeOverDroppedSeat(IPokerMember member, RoomPlayer player, bool quitByMenu)
    {
        if (member.GetProperty(PhotonEnums.Player.Active) == null) return;
        var seat = member.GetInt(PhotonEnums.Player.SlotIndex, -1);
        var actor = seat >= 0 && seat < table.stockPlayers.Length ? table.stockPlayers[seat] : null;
        if (actor?.myPlayer != member) actor = null;
        if (msgDelayPoker is NextGameRound or StartRoundLabel || !member.GetBool(PhotonEnums.Player.Active) || actor == null
            || !table.matchOnGoing)
        {
            OtherPlayerLeaveRoom(member, player);
        }
        else
        {
            var props = new Dictionary<string, object?>(player.CustomProperties)
            {
                [PhotonEnums.Player.NextRoundIn] = false,
                [PhotonEnums.Player.IsBot] = true,
            };
            var id = member.GetInt(PhotonEnums.Player.PlayerID).ToString(System.Globalization.CultureInfo.InvariantCulture);
            var bot = new LocalPokerMember(id);
            bot.SetProperties(props);
            if (quitByMenu) bot.SetProperty(PhotonEnums.Player.Name, "");
            bots.Add(bot);
            actor.myPlayer = bot;
            actor.isBot = true;
            actor.isMine = isMasterClient;
            if (seat < table.stockParasite.Count)
            {
                var relay = table.stockParasite[seat];
                relay.isBot = true;
                relay.owner = bot;
                relay.nickname = id;
            }
            if (quitByMenu)
            {
                actor.forceFold = true;
                actor.txtName.text = "";
            }
            if (botCount == 0) SyncBot();
        }
        if (msgDelayPoker != "") StartCoroutine(WaitingStuckMasterDC());
    }

    public void Bankrupt()
    {
        if (PokerManager.instance?.buyInHUD is { } hud && hud.toggleAuto.isOn)
        {
            hud.AutoBuyIn();
            return;
        }
        SendTo(PhotonEnums.RPC.RPC_IMBankrupt, RpcTarget.AllViaServer);
        GlobalVariables.bQuitOnNextRound = true;
        PokerManager.instance?.buyInHUD?.Show();
    }

    [RemoteCall]
    public void RPC_IMBankrupt(RpcCall call)
    {
        if (IsServerRun) return;
        if (call.Sender is not { } p) return;
        var member = MemberOf(p);
        var seat = member.GetInt(PhotonEnums.Player.SlotIndex, -1);
        if (seat >= 0 && seat < table.stockPlayers.Length && table.stockPlayers[seat] is { } actor && actor.myPlayer == member)
        {
            table.stockParasite[seat].CleanWithHolyWater();
            actor.CleanWithHolyWater();
        }
        if (!isMasterClient) return;
        member.SetProperties(new Dictionary<string, object?>
        {
            [PhotonEnums.Player.Active] = false, [PhotonEnums.Player.NextRoundIn] = false, [PhotonEnums.Player.ReadyInitialized] = false,
        });
        SyncSlots();
    }

    /// <summary>A buy-in chosen on the panel: the chips are set and the player sits again (or leaves without a seat).</summary>
    public void ReJoinBuyIn(long valBuyIn)
    {
        if (IsServerRun)
        {
            ServerRebuy(valBuyIn);
            return;
        }
        var me = LocalMember;
        if (me == null || me.GetInt(PhotonEnums.Player.SlotIndex, -1) < 0)
        {
            ImLeaving();
            GameWiring.Current.TableEntry.LoadMenu();
            return;
        }
        GlobalVariables.bQuitOnNextRound = false;
        me.SetProperties(new Dictionary<string, object?>
        {
            [PhotonEnums.Player.NextRoundIn] = true, [PhotonEnums.Player.ReadyInitialized] = false,
            [PhotonEnums.Player.Money] = valBuyIn, [PhotonEnums.Player.ChipsBet] = 0L,
        });
        PlayerUtility.BuyInFromBankAccount(valBuyIn);
        RequestToSit();
        PokerManager.instance?.buyInHUD?.Hide();
    }
}
