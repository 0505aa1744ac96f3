/*
 * Handles the local player leaving, going bankrupt and buying in again. Leaving and rebuying check
 * IsServerRun first and hand over to separate server calls; otherwise the state lives in member
 * properties. Bankrupt sends RPC_IMBankrupt, whose handler clears the sender's seat, and
 * ReJoinBuyIn later sets the properties again and requests a seat.
 */
using System.Collections;
using Casino.App;
using Casino.Platform;
using Casino.Platform.Rooms;
using Casino.Poker.Screens;
using Casino.Poker.Table;
using Casino.Protocol.Rooms;

namespace Casino.Poker.Match;

// The player who leaves, goes bankrupt or buys in again.
public sealed partial class PhotonTexasPokerManager
{
    public void ImLeaving()
    {
        if (IsServerRun)
        {
            LeaveServerTable();
            return;
        }
        bots.Clear();
    }

    public void ImLeavingInTheMiddleOfTheGame()
    {
        if (IsServerRun)
        {
            LeaveServerTable();
            return;
        }
        bots.Clear();
    }

    public void Bankrupt()
    {
        // With auto buy-in on, this returns before the bankrupt call is sent, so the seat is not
        // cleared from here and the quit flag stays as it was.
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
        // A missing slot reads as -1 and clears nothing; the member check keeps a late call from
        // wiping a seat someone else now holds.
        if (seat >= 0 && seat < table.stockPlayers.Length && table.stockPlayers[seat] is { } actor && actor.myPlayer == member)
        {
            table.stockParasite[seat].CleanWithHolyWater();
            actor.CleanWithHolyWater();
        }
        // Each receiver clears its own seat objects, but only the master client publishes the
        // shared properties.
        if (!isMasterClient) return;
        member.SetProperties(new Dictionary<string, object?>
        {
            [PhotonEnums.Player.Active] = false, [PhotonEnums.Player.NextRoundIn] = false, [PhotonEnums.Player.ReadyInitialized] = false,
        });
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
        // Without a slot the player leaves before any buy-in is taken from the bank account.
        if (me == null || me.GetInt(PhotonEnums.Player.SlotIndex, -1) < 0)
        {
            ImLeaving();
            GameWiring.Current.TableEntry.LoadMenu();
            return;
        }
        // Lowers the flag that Bankrupt raised.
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

    /// <summary>Leaves the table for the home screen.</summary>
    private void LeaveTable()
    {
        ImLeaving();
        GameWiring.Current.TableEntry.LoadMenu();
    }
}
