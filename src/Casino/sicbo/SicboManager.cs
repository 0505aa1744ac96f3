using Casino.App;
using Casino.Platform;
using Casino.Platform.Rooms;

namespace Casino.Sicbo;

/// <summary>
/// The Sicbo table screen: it joins a Sicbo room, seats every member, and runs the same timed round
/// on every device. The master client starts each round, has the backend throw the dice and settle the
/// bets, relays the settlement to everyone and writes every member's new balance.
/// </summary>
public sealed partial class SicboManager : GameScreen<SicboManager>
{
    /// <summary>The network view id of the table itself.</summary>
    public const int ViewId = 20;

    public const int SeatCount = 10;

    public override SceneType sceneType => SceneType.SICBO;
    public override int sortingOrder => 13;

    /// <summary>The table's own networked object.</summary>
    public NetworkView view = null!;

    /// <summary>The container of the ten seat relays.</summary>
    public GameObject objParentParasites = null!;

    /// <summary>The ten seat relays, one per room seat 0–9.</summary>
    public SicboParasite[] objPlayers = [];

    /// <summary>The seat views in screen order; the first is the local player's, with the board.</summary>
    public SicboPlayer[] unsortedPlayers = [];

    /// <summary>The seat views by room seat 0–9, laid out from the local player's seat.</summary>
    public SicboPlayer?[] stockPlayers = new SicboPlayer?[SeatCount];

    public Text txtTimer = null!;
    public Text txtStatus = null!;

    /// <summary>The tray's caption until the first dice of this visit are thrown.</summary>
    public GameObject objTrayCaption = null!;
    public GameObject objStart = null!;
    public GameObject objEnd = null!;
    public DiceHandler dice = null!;
    public DiceHistoryHandler diceHistory = null!;
    public GameObject objOthersUI = null!;
    public Button btnOthers = null!;
    public Button btnLobby = null!;
    public SicboTimer sicboTimer = null!;

    /// <summary>Betting is open.</summary>
    public bool bCanBet;

    /// <summary>The Sicbo screen is the active one and handles the room service's notifications.</summary>
    public bool isPhotonFire;

    Coroutine? roundRoutine;

    /// <summary>The local player's seat view, which carries the board.</summary>
    public SicboPlayer board => unsortedPlayers[0];

    static IRoomService? Network => PhotonUtility.Network;

    static bool IsMaster => Network is { InRoom: true, IsMasterClient: true };

    protected override void BuildLayout()
    {
        view = gameObject.GetComponent<NetworkView>() ?? gameObject.AddComponent<NetworkView>();
        view.viewID = ViewId;
        BuildTable();
    }

    /// <summary>Opens the table and joins a random Sicbo room (or creates one).</summary>
    public override void Show()
    {
        OpenCanvas();
        objParentParasites.SetActive(true);
        isPhotonFire = true;
        Listen();
        stockPlayers = new SicboPlayer?[SeatCount];
        ResetTable();
        // Without the room service there is no table to join: the table says so, and the menu leads back to the lobby.
        if (Network is not { IsConnected: true })
        {
            ShowStatus(LocalisationManager.Text("ID_Sicbo_CannotOpen"));
            return;
        }
        ShowStatus(JoiningText);
        RoomInfoManager.instance?.JoinRandomRoom();
    }

    /// <summary>What the table shows while nobody is seated yet.</summary>
    public static string JoiningText => LocalisationManager.Text("ID_Sicbo_Joining");

    /// <summary>A line in the middle of the table (joining, no connection); empty hides it.</summary>
    public void ShowStatus(string text)
    {
        txtStatus.text = text;
        txtStatus.gameObject.SetActive(text.Length > 0);
        txtStatus.transform.parent!.gameObject.SetActive(text.Length > 0);
    }

    /// <summary>Closes the table.</summary>
    public override void Hide()
    {
        CloseCanvas();
        board.CleanUp();
        objParentParasites.SetActive(false);
        isPhotonFire = false;
    }

    /// <summary>Shows or hides the small menu.</summary>
    public void OnOthers() => objOthersUI.SetActive(!objOthersUI.activeSelf);

    /// <summary>Leaves the table for the home screen.</summary>
    public void OnLobby()
    {
        StopRound();
        if (Network is { InRoom: true } network) network.LeaveRoom();
        objOthersUI.SetActive(false);
        GlobalVariables.bQuitOnNextRound = false;
        GlobalVariables.bInGame = false;
        _SceneManager.instance?.SetActiveScene(SceneType.HOME, true, 1);
        _SceneManager.instance?.SetActiveScene(SceneType.SICBO, false, 1);
        Casino.Ads.AdManager.instance?.InterstitialAdController?.ShowAd();
    }

    /// <summary>The table as it is before anyone sits: no seats, no bets, no banners, dice in the tray.</summary>
    void ResetTable()
    {
        StopRound();
        bCanBet = false;
        foreach (var seat in unsortedPlayers)
        {
            seat.gameObject.SetActive(false);
            seat.parasite = null;
            seat.member = null;
        }
        foreach (var relay in objPlayers) relay.Clear();
        board.CleanUp();
        objStart.SetActive(false);
        objEnd.SetActive(false);
        objOthersUI.SetActive(false);
        txtTimer.text = "";
        dice.StopAnimation();
        dice.Park();
        objTrayCaption.SetActive(true);
        jStartSicbo = null;
    }

    void StopRound()
    {
        if (roundRoutine != null) StopCoroutine(roundRoutine);
        roundRoutine = null;
        bCanBet = false;
        stage = RoundStage.Idle;
    }
}
