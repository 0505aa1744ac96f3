using System.Collections;
using Casino.App;
using Casino.Backend;
using Casino.Platform;
using Casino.Platform.Rooms;
using Casino.Poker.Screens;
using Casino.Poker.Table;
using Casino.Protocol.Rooms;

namespace Casino.Poker.Match;

// The match cycle of the controller: waiting for two ready seats, stopping a match that cannot go on and
// the round keys between matches. A networked table is dealt and settled by the server.
public sealed partial class PhotonTexasPokerManager
{
    public const float CountdownStep = 1f;

    private Coroutine? checkDistributeRoutine, animDrawRoutine, countdownRoutine, transitionRoutine, restartRoutine;

    /// <summary>The seats dealt in the current match, in seat order.</summary>
    public readonly List<int> dealtSeats = new();

    /// <summary>Members and bots whose property <paramref name="key"/> is true.</summary>
    private int CountWith(string key) => RefreashPWithBot().Count(m => m.GetBool(key));

    public int CheckPlayerReady() => CountWith(PhotonEnums.Player.ReadyInitialized);

    public int GetNumActivePlayers() => CountWith(PhotonEnums.Player.Active);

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
}
