/*
 * Carries a networked table from a finished match to the next one. The coroutine first drops bots
 * that can't go on, then lets the local player quit, switch table or go bankrupt, and ends early
 * if this device leaves. Devices that stay wait, record the pending step, and the master client
 * alone sends the restart, whose handler clears the table on each receiving device before the
 * master deals or stops.
 */
using System.Collections;
using Casino.App;
using Casino.Platform;
using Casino.Platform.Rooms;
using Casino.Poker.Screens;
using Casino.Poker.Table;
using Casino.Protocol.Rooms;

namespace Casino.Poker.Match;

// From one networked match to the next: bots that go, leaving or switching after the match, bankruptcy, and the restart.
public sealed partial class PhotonTexasPokerManager
{
    public const int FirstAccountId = 1000;

    private IEnumerator RoutineTransitionToNetworkMatch()
    {
        // Counting down keeps the indices still to visit valid if a bot drops out of the list.
        for (var i = bots.Count - 1; i >= 0; i--)
        {
            var b = bots[i];
            // A nickname that is not a number becomes int.MaxValue, so that bot fails the id test
            // below and leaves; id 999 may stay, 1000 may not.
            var id = int.TryParse(b.NickName, out var n) ? n : int.MaxValue;
            if (id >= FirstAccountId || !b.GetBool(PhotonEnums.Player.NextRoundIn) || b.GetLong(PhotonEnums.Player.Money) <= table.startBet)
            {
                BotLeaving(b);
            }
        }
        if (GlobalVariables.bQuitOnNextRound)
        {
            GlobalVariables.bQuitOnNextRound = false;
            LeaveTable();
            yield break;
        }
        if (GlobalVariables.bSwitchTableNextRound)
        {
            GlobalVariables.bSwitchTableNextRound = false;
            ImLeaving();
            PokerManager.instance?.LoadSwitchTable();
            yield break;
        }
        var me = LocalMember;
        // A member without a slot, or whose seat holds someone else, skips the stay and money
        // checks.
        if (me != null && me.GetInt(PhotonEnums.Player.SlotIndex, -1) >= 0 && table.stockPlayers[me.GetInt(PhotonEnums.Player.SlotIndex)] is { } mine
            && mine.myPlayer == me)
        {
            if (!me.GetBool(PhotonEnums.Player.NextRoundIn))
            {
                GlobalVariables.bQuitOnNextRound = false;
                LeaveTable();
                yield break;
            }
            if (mine.myMoney <= table.startBet)
            {
                // With a start bet of 100, 1001 credits lead to Bankrupt and the routine goes on;
                // 1000 make the player leave.
                if (PlayerUtility.GetPlayerCreditsLeft() > 10 * table.startBet)
                {
                    Bankrupt();
                }
                else
                {
                    GlobalVariables.bQuitOnNextRound = false;
                    LeaveTable();
                    yield break;
                }
            }
        }
        var master = Network?.MasterClient is { } mp ? MemberOf(mp) : null;
        if (master != null && master.GetBool(PhotonEnums.Player.NextRoundIn) && master.GetLong(PhotonEnums.Player.Money) > table.startBet)
        {
            yield return new WaitForSeconds(2f);
        }
        else
        {
            yield return new WaitForSeconds(3f);
            yield return new WaitForSeconds(2f);
        }
        msgDelayPoker = NextGameRound;
        // Mastership is read after the wait, so a device that took over meanwhile sends the
        // restart.
        if (isMasterClient) SendNextGameRound();
    }

    /// <summary>Master: every member clears the table and the next match is prepared.</summary>
    public void SendNextGameRound() => SendTo(PhotonEnums.RPC.RestartGameRoundRPC, RpcTarget.AllViaServer);

    [RemoteCall]
    public void RestartGameRoundRPC()
    {
        msgDelayPoker = "";
        foreach (var card in table.tableCard) card.IsVisible = false;
        foreach (var seat in table.stockPlayers) seat?.SyncMoney();
        Resources.UnloadUnusedAssets();
        GC.Collect();
        ResetPlayerRoundProperties();
        if (!isMasterClient) return;
        // A member with no slot property counts as unseated through the -1 default.
        if (RefreashPWithBot().Count(m => m.GetInt(PhotonEnums.Player.SlotIndex, -1) >= 0) < 2) ForceStopTheMatch();
        else PrepareRound();
    }

    /// <summary>Leaves the table for the home screen.</summary>
    private void LeaveTable()
    {
        ImLeaving();
        GameWiring.Current.TableEntry.LoadMenu();
    }
}
