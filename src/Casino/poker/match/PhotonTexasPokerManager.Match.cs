using System.Collections;
using Casino.App;
using Casino.Backend;
using Casino.Platform;
using Casino.Platform.Rooms;
using Casino.Poker.Screens;
using Casino.Poker.Table;
using Casino.Protocol.Rooms;

namespace Casino.Poker.Match;

// The networked match cycle: waiting for two ready seats, the countdown, the backend's deal, dealing on
// every member, the end report and the pause before the next match.
public sealed partial class PhotonTexasPokerManager
{
    public const float CountdownStep = 1f;

    private Coroutine? checkPlayersRoutine, checkDistributeRoutine, animDrawRoutine, countdownRoutine, transitionRoutine, restartRoutine;

    /// <summary>The seats dealt in the current match, in seat order (from the backend's record).</summary>
    public readonly List<int> dealtSeats = new();

    private void RestartCheckPlayers()
    {
        if (checkPlayersRoutine != null) StopCoroutine(checkPlayersRoutine);
        checkPlayersRoutine = StartCoroutine(CheckPlayers());
    }

    /// <summary>Master: waits until two seats are ready, then prepares a match.</summary>
    private IEnumerator CheckPlayers()
    {
        if (!IsNetworked) yield break;
        PokerManager.instance?.ShowCountdown(false);
        yield return new WaitForSeconds(1f);
        if (CheckPlayerReady() <= 1 && GlobalVariables.bInGame) PokerManager.instance?.ShowWaitingPlayers(true);
        while (CheckPlayerReady() <= 1 && IsNetworked) yield return new WaitForSeconds(3f);
        checkPlayersRoutine = null;
        if (!IsNetworked || !isMasterClient) yield break;
        PokerManager.instance?.ShowWaitingPlayers(false);
        PrepareRound();
    }

    /// <summary>Members and bots whose property <paramref name="key"/> is true.</summary>
    private int CountWith(string key) => RefreashPWithBot().Count(m => m.GetBool(key));

    public int CheckPlayerReady() => CountWith(PhotonEnums.Player.ReadyInitialized);

    public int GetNumActivePlayers() => CountWith(PhotonEnums.Player.Active);

    [RemoteCall]
    public void PrepareRoundRPC()
    {
        msgDelayPoker = "";
        if (countdownRoutine != null) StopCoroutine(countdownRoutine);
        countdownRoutine = StartCoroutine(RoundCountdown());
    }

    /// <summary>The round countdown on every member; the master asks the backend for the deal as it starts.</summary>
    private IEnumerator RoundCountdown()
    {
        var ui = PokerManager.instance;
        ui?.ShowCountdown(true);
        if (isMasterClient) SetupPoker();
        foreach (var bot in bots)
        {
            var ready = bot.GetBool(PhotonEnums.Player.ReadyInitialized);
            bot.SetProperties(new Dictionary<string, object?> { [PhotonEnums.Player.Active] = ready, [PhotonEnums.Player.NextRoundIn] = ready });
        }
        if (LocalMember is { } me)
        {
            var ready = me.GetBool(PhotonEnums.Player.ReadyInitialized);
            me.SetProperties(new Dictionary<string, object?> { [PhotonEnums.Player.Active] = ready, [PhotonEnums.Player.NextRoundIn] = ready });
        }
        msgDelayPoker = StartRoundLabel;
        ui?.SetCountdownText("");
        ui?.ShowWaitingPlayers(false);
        ui?.ShowWaitingNextRound(false);
        yield return new WaitForSeconds(CountdownStep);
        if (isMasterClient && GetNumActivePlayers() <= 1)
        {
            countdownRoutine = null;
            ForceStopTheMatch();
            yield break;
        }
        PokerSound.Play(PokerSound.SFX_Timer);
        foreach (var n in new[] { "3", "2", "1" })
        {
            ui?.SetCountdownText(n);
            yield return new WaitForSeconds(CountdownStep);
        }
        ui?.SetCountdownText("GO");
        yield return null;
        countdownRoutine = null;
        ui?.ShowCountdown(false);
        if (!isMasterClient) yield break;
        if (GetNumActivePlayers() < 2) ForceStopTheMatch();
        else StartRound();
    }

    /// <summary>
    /// Master: lists the ready seats and asks the backend to deal. The last match's record is forgotten
    /// first, so the dealing below never takes a record of an earlier match.
    /// </summary>
    private void SetupPoker()
    {
        PokerData.ClearSetup();
        if (ApiManager.instance is not { } api) return;
        api.pokerPlayers = GetPokerPlayers(PhotonEnums.Player.ReadyInitialized);
        api.StartPoker(Network?.CurrentRoom?.Name ?? "", GlobalVariables.MinBetAmount);
    }

    /// <summary>
    /// The 8 records of the start request: one per member or bot whose <paramref name="varFilter"/> is true
    /// and that has a seat, with seat number + 1 (the server deals the cards in that order), its player id
    /// and its "money".
    /// </summary>
    public ApiBridge.PokerPlayer[] GetPokerPlayers(string varFilter)
    {
        var records = Enumerable.Range(0, 8).Select(_ => new ApiBridge.PokerPlayer()).ToArray();
        var k = 0;
        foreach (var m in RefreashPWithBot().Where(m => m.GetBool(varFilter)).OrderBy(m => m.GetInt(PhotonEnums.Player.SlotIndex, -1)))
        {
            var seat = m.GetInt(PhotonEnums.Player.SlotIndex, -1);
            if (seat < 0 || k >= records.Length || !int.TryParse(m.NickName, out var id)) continue;
            records[k++].Start(seat + 1, id, BroughtToMatch(m, id));
        }
        return records;
    }

    /// <summary>
    /// The chips a seat brings to the next match: its "money", except that a house bot brings at most the
    /// table's buy-in ceiling (what it won above that stays with the house, which booked it at the payout),
    /// so the deal never lists a bot with more than a bot may sit with.
    /// </summary>
    private long BroughtToMatch(IPokerMember m, int id)
    {
        var money = m.GetLong(PhotonEnums.Player.Money);
        if (id >= FirstAccountId || !bots.Contains(m) || money <= GlobalVariables.MaxBuyIn) return money;
        m.SetProperties(new Dictionary<string, object?> { [PhotonEnums.Player.Money] = GlobalVariables.MaxBuyIn });
        return GlobalVariables.MaxBuyIn;
    }

    public void StartRound()
    {
        if (RefreashPWithBot().Count <= 1)
        {
            ForceStopTheMatch();
            return;
        }
        if (checkDistributeRoutine != null) StopCoroutine(checkDistributeRoutine);
        checkDistributeRoutine = StartCoroutine(CheckDistributeCards());
    }

    /// <summary>Master: waits for the backend's deal (asking again once), then starts the deal on every member.</summary>
    private IEnumerator CheckDistributeCards()
    {
        yield return new WaitForSeconds(1f);
        for (var i = 0; i < 5 && !PokerData.is_setup; i++) yield return new WaitForSeconds(1f);
        if (!PokerData.is_setup)
        {
            SetupPoker();
            yield return new WaitForSeconds(3f);
            for (var i = 0; i < 5 && !PokerData.is_setup; i++) yield return new WaitForSeconds(1f);
            if (!PokerData.is_setup)
            {
                checkDistributeRoutine = null;
                SendTo(PhotonEnums.RPC.RPC_ForceQuitMatch, RpcTarget.AllViaServer);
                yield break;
            }
        }
        checkDistributeRoutine = null;
        if (GetNumActivePlayers() < 2 || PokerData.cards is not { Length: >= 9 }) ForceStopTheMatch();
        else SendTo(PhotonEnums.RPC.GameStartedRPC, RpcTarget.AllViaServer);
    }

    /// <summary>Every member: the table cards and each dealt seat's hole cards from the backend's record, then the deal animation.</summary>
    [RemoteCall]
    public void GameStartedRPC()
    {
        StopMatchRoutines();
        msgDelayPoker = "";
        var cards = PokerData.cards;
        if (cards is not { Length: >= 9 }) return;
        table.InstallCardTable(cards[..5]);
        if (isMasterClient) PhotonUtility.SetRoomProperties(PhotonEnums.Room.PokerCardTable, string.Join(",", cards[..5]));
        dealtSeats.Clear();
        var records = ApiManager.instance?.pokerPlayers ?? [];
        var i = 5;
        foreach (var record in records.Where(r => r.seater_id > 0 && !r.kick).OrderBy(r => r.seater_id))
        {
            if (i + 1 >= cards.Length) break;
            var slot = record.seater_id - 1;
            if (slot < table.stockPlayers.Length && table.stockPlayers[slot] is { myPlayer: { } member } seat)
            {
                // The server's figure of the seat's chips is the stack every member starts from.
                seat.myMoney = record.coin_server;
                seat.InstallHandCard(cards[i], cards[i + 1]);
                if (seat.WritesMember)
                {
                    member.SetProperties(new Dictionary<string, object?>
                    {
                        [PhotonEnums.Player.Cards] = $"{cards[i]},{cards[i + 1]}",
                        [PhotonEnums.Player.Money] = record.coin_server,
                        [PhotonEnums.Player.Active] = true,
                    });
                }
                dealtSeats.Add(slot);
            }
            i += 2;
        }
        animDrawRoutine = StartCoroutine(AnimationDrawCard());
    }

    private IEnumerator AnimationDrawCard()
    {
        var seats = dealtSeats.Select(s => table.stockPlayers[s]).OfType<_PlayerPokerActor>().ToList();
        yield return TableDealing.DealHoleCards(seats, CardDealSeconds);
        yield return new WaitForSeconds(1f);
        foreach (var seat in seats) TableDealing.ShowDealt(seat);
        animDrawRoutine = null;
        msgDelayPoker = DistributeCardComplete;
        matchStarting?.Invoke();
        if (isMasterClient) SendTo(PhotonEnums.RPC.RPC_StartMatchTogether, RpcTarget.AllViaServer);
    }

    /// <summary>
    /// The match starts while this member still deals (a new master repeated the start as soon as its own
    /// deal was complete): the deal ends here, so no resume label of it is left behind during the match.
    /// </summary>
    private void EndDealForStart()
    {
        if (!Running(animDrawRoutine)) return;
        StopCoroutine(animDrawRoutine);
        animDrawRoutine = null;
        foreach (var seat in dealtSeats.Select(s => table.stockPlayers[s]).OfType<_PlayerPokerActor>()) TableDealing.ShowDealt(seat);
        matchStarting?.Invoke();
    }

    private static bool Running(Coroutine? routine) => routine is { isDone: false };

    [RemoteCall]
    public void RPC_ForceQuitMatch() => MessageManager.instance?.Show(gameObject, LocalisationManager.Text("ID_Table_Kicked"), ButtonMode.OK, 1);

    /// <summary>Stops a match that cannot go on and waits for players again.</summary>
    public void ForceStopTheMatch()
    {
        msgDelayPoker = "";
        // A countdown still running would start the match it stops.
        if (countdownRoutine != null)
        {
            StopCoroutine(countdownRoutine);
            countdownRoutine = null;
            PokerManager.instance?.ShowCountdown(false);
        }
        if (restartRoutine != null) StopCoroutine(restartRoutine);
        restartRoutine = StartCoroutine(RestartGame());
    }

    private IEnumerator RestartGame()
    {
        if (checkDistributeRoutine != null) StopCoroutine(checkDistributeRoutine);
        if (animDrawRoutine != null) StopCoroutine(animDrawRoutine);
        checkDistributeRoutine = animDrawRoutine = null;
        yield return new WaitForSeconds(0.5f);
        ResetPlayerRoundProperties();
        if (isMasterClient) RestartCheckPlayers();
    }

    private void StopMatchRoutines()
    {
        foreach (var r in new[] { checkPlayersRoutine, checkDistributeRoutine, animDrawRoutine, countdownRoutine })
            if (r != null) StopCoroutine(r);
        checkPlayersRoutine = checkDistributeRoutine = animDrawRoutine = countdownRoutine = null;
    }

    /// <summary>Round keys back to their defaults, for every bot and the local member; seat and readiness stay.</summary>
    public void ResetPlayerRoundProperties()
    {
        var reset = new Dictionary<string, object?>
        {
            [PhotonEnums.Player.Active] = false, [PhotonEnums.Player.Cards] = "", [PhotonEnums.Player.HandRank] = 1,
            [PhotonEnums.Player.ValueHand] = 0, [PhotonEnums.Player.SecondValueHand] = 0, [PhotonEnums.Player.RankPoker] = 10,
            [PhotonEnums.Player.Kicker] = 0, [PhotonEnums.Player.SecondKicker] = 0, [PhotonEnums.Player.TotalBet] = 0L,
            [PhotonEnums.Player.ChipsBet] = 0L,
        };
        foreach (var bot in bots) bot.SetProperties(reset);
        LocalMember?.SetProperties(reset);
    }

    /// <summary>Master: the figures of the match go to the backend, salted with the match's one-time code.</summary>
    private void ReportToBackend(IReadOnlyList<PokerSeatResult> results)
    {
        if (!IsNetworked || !isMasterClient || ApiManager.instance is not { } api || PokerData.poker_round_id <= 0) return;
        foreach (var record in api.pokerPlayers.Where(p => p.seater_id > 0))
        {
            // A kicked player was not dealt in: it is not part of the report.
            if (record.kick)
            {
                record.seater_id = 0;
                continue;
            }
            if (results.FirstOrDefault(r => r.SlotIndex == record.seater_id - 1) is { } r) record.End(r.CoinBet, r.CoinWon, r.CoinAfter);
        }
        api.EndPoker(PokerData.poker_round_id);
    }
}
