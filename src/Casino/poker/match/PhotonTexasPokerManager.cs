using Random = System.Random;
using Casino.Platform;
using Casino.Poker.Table;

namespace Casino.Poker.Match;

/// <summary>
/// The match controller of a table of one device: this device is the master client, and every step
/// the master client sends to all devices is delivered back to this one on the next frame. It seats
/// the members, deals each match from a shuffled deck and moves from one match to the next.
/// </summary>
public sealed partial class PhotonTexasPokerManager : Component
{
    public const string StartRoundLabel = "Start Round";
    public const string DistributeCardComplete = "Distribute Card Complete";
    public const string StartNextTurnLabel = "Start Next Turn";
    public const string WaitToForceFold = "Wait To Force Fold";
    public const string WaitCheckTurn = "Wait Check Turn";
    public const string TakeOurPot = "Take Our Pot";
    public const string TakeOurPotFold = "Take Our Pot Fold";
    public const string NextGameRound = "Next Game Round";

    /// <summary>The controller of the open table.</summary>
    public static PhotonTexasPokerManager? instance;

    /// <summary>The pending step of the match, "" when none.</summary>
    public static string msgDelayPoker = "";

    /// <summary>Seconds the room connection should survive in the background.</summary>
    public static float myBackgroundTimeOut;

    /// <summary>The bots this device knows.</summary>
    public readonly List<IPokerMember> bots = new();
    public int botCount;

    public _PokerGameManager table = null!;

    /// <summary>Shuffles the deck of every match.</summary>
    public Random deckRandom = new();

    /// <summary>The seat index of the last dealer, as the room keeps it for late joiners.</summary>
    public int roomLastDealer = -1;

    /// <summary>Matches whose payout has finished.</summary>
    public int matchesPlayed;

    /// <summary>The seats' results of the last match.</summary>
    public IReadOnlyList<PokerSeatResult> lastResults = [];

    /// <summary>Why no further match starts, "" while matches go on.</summary>
    public string stopReason = "";

    /// <summary>Raised when a match has been dealt and starts.</summary>
    public event Action? matchStarting;

    /// <summary>Raised when a match's results are reported.</summary>
    public event Action<IReadOnlyList<PokerSeatResult>>? matchEnded;

    /// <summary>This member decides the match's steps: the room's master client, or always on a table of one device.</summary>
    /// <remarks>At a table the server runs nobody decides: the server does.</remarks>
    public bool isMasterClient => !IsServerRun && (!IsNetworked || Network!.IsMasterClient);

    protected internal override void Awake()
    {
        instance = this;
        msgDelayPoker = "";
    }

    protected internal override void OnDestroy()
    {
        Unsubscribe();
        if (instance == this)
        {
            instance = null;
        }
    }

    public void NextTurnTogether(int slotNow, int slotNext) =>
        SendAll(nameof(RPC_SyncNextTurn), () => table.turnManager.NextTurnTogether(slotNow, slotNext), slotNow, slotNext);

    public void CalculateEndRoundTogether() => SendAll(nameof(RPC_SyncCalculateEndRound), table.CalculateEndRound);

    public void TakeYourPotTogether(bool fromFold)
    {
        msgDelayPoker = fromFold ? TakeOurPotFold : TakeOurPot;
        if (isMasterClient)
        {
            SendAll(nameof(RPC_TakeYourPotTogether), () => table.TakeOurPotTogether(fromFold), fromFold);
        }
    }

    public void Master_CheckTurn() => table.turnManager.CheckTurn();

    public void SetLastIndexDealer(int index)
    {
        if (isMasterClient)
        {
            roomLastDealer = index;
            // Late joiners and the server start the next match from the same dealer.
            if (IsNetworked) PhotonUtility.SetRoomProperties(PhotonEnums.Room.LastIndexDealer, index);
        }
    }

    /// <summary>The slots of the seats in the match, −1 for the rest.</summary>
    public int[] GetIndexesInMatch()
    {
        var ids = Enumerable.Repeat(-1, 10).ToArray();
        int k = 0;
        foreach (var seat in table.stockPlayers)
        {
            if (seat?.myPlayer != null && seat.myPlayer.GetBool(PhotonEnums.Player.Active) && seat.slotIndex >= 0 && k < ids.Length)
            {
                ids[k++] = seat.slotIndex;
            }
        }

        return ids;
    }

    public void SyncBot() => botCount = table.stockPlayers.Count(s => s != null && s.isBot);

    public IPokerMember? GetBotwithIndex(int slot_idx) =>
        bots.FirstOrDefault(b => b.GetInt(PhotonEnums.Player.SlotIndex, -1) == slot_idx);

    public void ReportMatchResults(IReadOnlyList<PokerSeatResult> results)
    {
        lastResults = results;
        matchEnded?.Invoke(results);
    }

    /// <summary>A step sent to all devices through the server: it arrives here on the next frame.</summary>
    private static void ToAll(Action step) => Engine.Queue.Post(() =>
    {
        msgDelayPoker = "";
        step();
    });
}
