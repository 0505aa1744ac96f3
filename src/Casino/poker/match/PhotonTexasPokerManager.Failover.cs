using System.Collections;
using Casino.Platform;
using Casino.Platform.Rooms;
using Casino.Protocol.Rooms;

namespace Casino.Poker.Match;

// The master who vanishes: the next master repeats the step that was pending, and only that step.
public sealed partial class PhotonTexasPokerManager
{
    /// <summary>Master client change: the member after the vanished master takes the role and flushes at once.</summary>
    private void OnMasterSwitched(RoomPlayer newMaster)
    {
        // The master of a room the server runs decides nothing: there is nothing to take over.
        if (IsServerRun) return;
        if (!newMaster.IsLocal) return;
        PhotonUtility.SetRoomProperties(PhotonEnums.Room.MasterClientID, newMaster.UserId);
        StartCoroutine(WaitingStuckMasterDC());
    }

    /// <summary>
    /// Between matches with nothing under way on this member: no countdown, no deal, no match, no payout and
    /// no pause after a match. Each of those carries on by itself and sends the master's next step from
    /// whichever member is master when it ends, so only an idle table needs the new master to wait for
    /// players again; starting that wait in the middle of a payout would deal a second match over it.
    /// </summary>
    public bool TableIdle =>
        !table.matchOnGoing && !payingOut && !Running(countdownRoutine) && !Running(checkDistributeRoutine)
        && !Running(animDrawRoutine) && !Running(transitionRoutine) && !Running(restartRoutine);

    private static bool Running(Coroutine? routine) => routine is { isDone: false };

    /// <summary>The new master repeats the step the vanished one left pending.</summary>
    private IEnumerator WaitingStuckMasterDC()
    {
        yield return null;
        if (!isMasterClient) yield break;
        var pending = msgDelayPoker;
        Logger.D($"Master client here with the step '{pending}' pending");
        switch (pending)
        {
            case NextGameRound:
                yield return new WaitForSeconds(2f);
                // The restart may have arrived meanwhile (the vanished master had sent it after all).
                if (msgDelayPoker == NextGameRound && isMasterClient) SendNextGameRound();
                break;
            case StartNextTurnLabel:
                table.turnManager.StartNextTurn();
                break;
            case StartRoundLabel:
                ForceStopTheMatch();
                break;
            case TakeOurPotFold:
                TakeYourPotTogether(true);
                break;
            case TakeOurPot:
                TakeYourPotTogether(false);
                break;
            case WaitToForceFold:
                table.turnManager.turnNow?.S_FoldAction();
                break;
            case WaitCheckTurn:
                Master_CheckTurn();
                break;
            case DistributeCardComplete:
                SendTo(PhotonEnums.RPC.RPC_StartMatchTogether, RpcTarget.AllViaServer);
                break;
            default:
                if (TableIdle) RestartCheckPlayers();
                break;
        }
    }
}
