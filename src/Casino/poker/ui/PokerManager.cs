using Casino.App;
using Casino.Platform;
using Casino.Poker.Match;
using Casino.Poker.Table;

namespace Casino.Poker.Screens;

/// <summary>
/// The "Texas Poker" table screen: the table with its eight seats and relays, and the overlays the
/// match opens over it (waiting panels, round countdown, buy-in panel, table menu) with the win effects.
/// </summary>
public sealed partial class PokerManager : GameScreen<PokerManager>
{
    public override SceneType sceneType => SceneType.POKER;
    public override int sortingOrder => 11;

    /// <summary>The table of the screen; a new match controller drives it at every table joined.</summary>
    public _PokerGameManager table = null!;

    /// <summary>The table's own canvas, under this screen's overlays.</summary>
    public Canvas tableCanvas = null!;

    public GameObject uiWaitingPlayers = null!, uiWaitingNextRound = null!, uiRoundRestart = null!, uiOthers = null!;
    public Text txtTimer = null!;
    public _BuyInHUD buyInHUD = null!;
    public MyCouponPokerUI couponUI = null!;
    public Button btnMenu = null!;

    protected override void BuildLayout()
    {
        table = BuildTable(gameObject);
        tableView = PokerTableView.Create(table, sortingOrder - 1);
        tableCanvas = tableView.GetComponent<Canvas>()!;
        tableCanvas.enabled = false;

        btnMenu = AppUi.MakeButton(gameObject, "btnMenu", "", ButtonKind.Secondary, ToggleMenu).Label("ID_Table_Menu");
        btnMenu.At(16, 12, 140, 52);
        (uiWaitingPlayers, _) = Banner("uiWaitingPlayers", "ID_Table_WaitingPlayers");
        (uiWaitingNextRound, _) = Banner("uiWaitingNextRound", "ID_Table_WaitingRound");
        (uiRoundRestart, txtTimer) = Banner("uiRoundRestart", "");
        txtTimer.gameObject.name = "txtTimer";
        txtTimer.fontSize = 56;
        BuildMenu();
        buyInHUD = _BuyInHUD.Create(gameObject);
        couponUI = MyCouponPokerUI.Create(gameObject);
        BuildOverlays();
        BuildEffects();
    }

    /// <summary>The table object: the table manager, eight seats and eight relays (seat 0 at the bottom until a seat is known).</summary>
    static _PokerGameManager BuildTable(GameObject parent)
    {
        var root = new GameObject("PokerTable", parent);
        var t = root.AddComponent<_PokerGameManager>();
        for (var i = 0; i < OneDevicePokerTable.SeatCount; i++)
        {
            var seatObject = new GameObject($"Seat{i}", root);
            var seat = seatObject.AddComponent<_PlayerPokerActor>();
            seat.table = t;
            seatObject.SetActive(false);
            t.unsortedPlayers.Add(seat);
            var relay = new GameObject($"Relay{i}", root).AddComponent<_ParasitePoker>();
            relay.IDX_READONLY = i;
            relay.table = t;
            // Every member has the relays' network objects, so a seat's calls reach it on every device.
            relay.gameObject.AddComponent<Casino.Platform.Rooms.NetworkView>().viewID = Casino.Protocol.Poker.PokerWire.RelayViewId(i);
            t.stockParasite.Add(relay);
        }
        t.SortingStockPlayers(0);
        return t;
    }

    // A banner over the table; its text is the table's row of textId (none for the countdown's figures).
    (GameObject Panel, Text Label) Banner(string name, string textId)
    {
        var panel = AppUi.Panel(gameObject, name, 520, 110);
        panel.transform.anchoredPosition = new System.Numerics.Vector2(0, -40);
        var label = AppUi.Label(panel, "txtText", "", AppUi.HeadingSize, true, AppUi.TextMain, TextAnchor.MiddleCenter).Fill();
        if (textId.Length > 0) label.Localise(textId);
        panel.SetActive(false);
        return (panel, label);
    }

    public override void Show()
    {
        OpenCanvas();
        tableView.Paint();
        tableCanvas.enabled = true;
        table.localCostumeId = PlayerData.costume_id;
        table.startBet = GlobalVariables.MinBetAmount;
        table.playsForCoins = GlobalVariables.bIsCoins;
        // A table reached through matchmaking already has its controller; from the level screen it starts here.
        if (!showcase && PhotonRoomInfoManager.instance is { } rooms && rooms.photonTexasPokerManager is null)
        {
            rooms.InitialiseCardGameScripts();
            StartCoroutine(JoinWhenConnected());
        }
    }

    public const float ConnectWaitSeconds = 15f;

    /// <summary>The seat the server kept for this player, which the table opening now goes back to; null for matchmaking.</summary>
    public Casino.Protocol.Backend.HeldTableSeat? returnSeat;

    /// <summary>Matchmaking starts once the room service is ready: a player may enter a level while the connection is still opening.</summary>
    System.Collections.IEnumerator JoinWhenConnected()
    {
        var waited = 0f;
        while (PhotonUtility.Network is not { IsConnectedAndReady: true } && waited < ConnectWaitSeconds)
        {
            yield return new WaitForSeconds(0.25f);
            waited += 0.25f;
        }
        var seat = returnSeat;
        returnSeat = null;
        if (PhotonUtility.Network is { IsConnectedAndReady: true })
        {
            if (seat != null && PhotonRoomInfoManager.instance?.photonTexasPokerManager is Casino.Poker.Match.PhotonTexasPokerManager controller)
            {
                ShowWaitingPlayers(true);
                controller.ReturnToSeat(seat.room_name, seat.actor);
            }
            else RoomInfoManager.instance?.JoinRandomRoom();
            yield break;
        }
        MessageManager.instance?.Show(gameObject, LocalisationManager.Text("ID_Table_ConnectionProblem"), ButtonMode.OK, 3);
    }

    public override void Hide()
    {
        tableCanvas.enabled = false;
        ShowWaitingPlayers(false);
        ShowWaitingNextRound(false);
        ShowCountdown(false);
        uiOthers.SetActive(false);
        buyInHUD.Hide();
        hud.Hide();
        uiThrowItem.Clear();
        couponUI.Hide();
        CloseCanvas();
    }

    public void ShowWaitingPlayers(bool val) => uiWaitingPlayers.SetActive(val);

    public void ShowWaitingNextRound(bool val) => uiWaitingNextRound.SetActive(val);

    // The countdown box shows only with a figure in it: an empty box (before "3", or a countdown called off at
    // once) would flash on the table with nothing to read.
    bool countdownWanted;

    public void ShowCountdown(bool val)
    {
        countdownWanted = val;
        uiRoundRestart.SetActive(val && txtTimer.text.Length > 0);
    }

    public void SetCountdownText(string text)
    {
        txtTimer.text = text;
        uiRoundRestart.SetActive(countdownWanted && text.Length > 0);
    }
}
