using System.Collections;
using System.Globalization;
using Casino.App;
using Casino.Platform;
using Casino.Platform.Rooms;
using Casino.Protocol.Rooms;

namespace Casino.Sicbo;

// The timed round that runs in lockstep on every device.
public sealed partial class SicboManager
{
    /// <summary>Seconds of the betting window.</summary>
    public const int BettingSeconds = 15;

    /// <summary>How long the table waits for the settlement before it abandons the round.</summary>
    public const float SettlementTimeout = 10f;

    /// <summary>How much longer than the usual three seconds the master waits for a slow member's bets.</summary>
    public const float PublishWaitSeconds = 3f;

    readonly HashSet<int> betsPublished = [];
    bool collectingBets;

    /// <summary>True once every member playing this round has published its bets (its own publication seen come back).</summary>
    bool AllBetsIn() => Network is not { InRoom: true } network
        || network.PlayerList.All(p => !PhotonUtility.GetPlayerProperties<bool>(p, PhotonEnums.Player.Active) || betsPublished.Contains(p.ActorNumber));

    /// <summary>On the master: starts a round on every device, via the server.</summary>
    public void PrepareSicboRound()
    {
        Logger.D("psr");
        view.RPC(PhotonEnums.RPC.PrepareSicboRound, RpcTarget.AllViaServer);
    }

    /// <summary>On every device: a round starts (only the master client starts rounds).</summary>
    [RemoteCall]
    public void RPC_PrepareSicboRound(RpcCall call)
    {
        if (FromMaster(call, PhotonEnums.RPC.PrepareSicboRound)) StartRound();
    }

    /// <summary>
    /// True unless the call comes from a member who is in the room and not its master client: such a call is
    /// dropped with a warning. A sender who has left since was the master when it sent (the role moved on with it).
    /// </summary>
    static bool FromMaster(RpcCall call, string what)
    {
        if (call.Sender is not { } sender || sender.IsMasterClient || (sender.IsLocal && IsMaster)
            || Network?.PlayerList.Contains(sender) != true) return true;
        Logger.W($"{what} from {call.Sender?.ToString() ?? "a member who left"}, who is not the master client: ignored.");
        return false;
    }

    /// <summary>Where the running round stands, so a round start that overtakes it can close it properly.</summary>
    enum RoundStage { Idle, Betting, Waiting, Showing }

    RoundStage stage;

    /// <summary>Marks the local member as playing when seated and starts the round routine with a full countdown.</summary>
    public void StartRound()
    {
        // The next round can arrive before this device has finished the last one (it received the settlement a few
        // frames after the master did): the last one is finished first, so its balances and clean-up are not lost.
        if (stage == RoundStage.Showing) FinishRound();
        else if (stage == RoundStage.Waiting) AbandonRound(startNext: false);
        txtTimer.text = "0";
        var me = Network?.LocalPlayer;
        var ready = PhotonUtility.GetPlayerProperties<bool>(me, PhotonEnums.Player.ReadyInitialized);
        PhotonUtility.SetPlayerPropertiesArray(me, [PhotonEnums.Player.Active, PhotonEnums.Player.NextRoundIn], [ready, ready]);
        StopRound();
        roundRoutine = StartCoroutine(Round(BettingSeconds));
    }

    IEnumerator Round(int countdown)
    {
        stage = RoundStage.Betting;
        SoundManager.instance?.PlaySFX(SFXType.SFX_RoundStart);
        objStart.SetActive(true);
        objEnd.SetActive(false);
        yield return new WaitForSeconds(2f);

        objStart.SetActive(false);
        bCanBet = true;
        while (countdown > 0)
        {
            txtTimer.text = countdown.ToString(CultureInfo.InvariantCulture);
            yield return new WaitForSeconds(1f);
            countdown--;
        }

        txtTimer.text = "0";
        bCanBet = false;
        betsPublished.Clear();
        collectingBets = true;
        board.SubmitRecords();
        objEnd.SetActive(true);
        objStart.SetActive(false);
        yield return new WaitForSeconds(2f);

        objEnd.SetActive(false);
        yield return new WaitForSeconds(1f);

        // The bets travel as member properties; on a slow link the master gives them a little longer.
        for (var extra = 0f; IsMaster && !AllBetsIn() && extra < PublishWaitSeconds; extra += Time.deltaTime) yield return null;
        collectingBets = false;
        jStartSicbo = null;
        stage = RoundStage.Waiting;
        PrepareStartSicbo();
        if (IsMaster) Casino.Backend.ApiManager.instance?.StartSicbo();

        // The settlement, or the round is abandoned everywhere after the time-out.
        var waited = 0f;
        while (jStartSicbo == null && waited < SettlementTimeout)
        {
            yield return null;
            waited += Time.deltaTime;
        }
        if (jStartSicbo is not { } settlement)
        {
            AbandonRound(startNext: true);
            yield break;
        }

        stage = RoundStage.Showing;
        if (settlement.dice is [var d1, var d2, var d3, ..])
        {
            diceHistory.SetHistory(d1, d2, d3);
            objTrayCaption.SetActive(false);
            dice.MoveToCenter(d1, d2, d3);
        }
        yield return new WaitForSeconds(3f);

        foreach (var player in settlement.players ?? [])
            foreach (var bet in player.bets ?? [])
                board.ShowWinLoseTiles(Amount(bet.coin_won) > 0, bet.sicbo_type, player.player_id == PlayerData.id);
        UpdateMoneyProperties(settlement.players ?? []);
        TellRefusal(settlement);
        yield return new WaitForSeconds(2f);

        FinishRound();
        roundRoutine = null;
        if (IsMaster) PrepareSicboRound();
    }

    /// <summary>Steps that end a settled round: the balances, then the board is cleared.</summary>
    void FinishRound()
    {
        stage = RoundStage.Idle;
        UpdateMoneyUI();
        CheckUnsettledBets();
        board.CleanUp();
    }

    /// <summary>Shows a chip to the other members ("amount,field").</summary>
    public void SendPutOtherBets(string strBets) => view.RPC(PhotonEnums.RPC.SendPutOtherBets, RpcTarget.Others, strBets);

    /// <summary>Another member's chip reaches the local board.</summary>
    [RemoteCall]
    public void RPC_SendPutOtherBets(string strBets) => board.PutOthersBet(strBets);
}
