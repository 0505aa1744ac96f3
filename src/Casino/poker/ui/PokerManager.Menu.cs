using Casino.App;
using Casino.Platform;
using Casino.Poker.Match;
using Casino.Poker.Table;

namespace Casino.Poker.Screens;

// The table menu: leave the table or switch to another, after the running match when the player plays in it.
public sealed partial class PokerManager
{
    public Button btnQuitGame = null!, btnSwitchTable = null!, btnHandHistory = null!;

    void BuildMenu()
    {
        uiOthers = AppUi.Panel(gameObject, "uiOthers", 360, 340, "ID_Table_Menu");
        uiOthers.transform.Find("TitleBar/txtTitle")?.gameObject.GetComponent<Text>()?.Localise("ID_Table_Menu");
        btnQuitGame = AppUi.MakeButton(uiOthers, "btnQuitGame", "", ButtonKind.Danger, OnQuitGame).Label("ID_Table_Quit");
        btnQuitGame.At(60, 80, 240, 60);
        btnSwitchTable = AppUi.MakeButton(uiOthers, "btnSwitchTable", "", ButtonKind.Secondary, () => OnSwitchTable(false)).Label("ID_Table_Switch");
        btnSwitchTable.At(60, 160, 240, 60);
        // The hand history opens over the table; the match goes on below it.
        btnHandHistory = AppUi.MakeButton(uiOthers, "btnHandHistory", "Riwayat Tangan", ButtonKind.Secondary, () =>
        {
            uiOthers.SetActive(false);
            _SceneManager.instance?.SetActiveScene(SceneType.HAND_HISTORY, true, 1);
        });
        btnHandHistory.At(60, 240, 240, 60);
        AppUi.LabelOf(btnHandHistory)?.Localise("ID_Title_History");
        uiOthers.SetActive(false);
    }

    void ToggleMenu() => uiOthers.SetActive(!uiOthers.activeSelf);

    static PhotonTexasPokerManager? Controller => PhotonTexasPokerManager.instance;

    static bool PlaysInMatch
    {
        get
        {
            var c = Controller;
            return c?.LocalMember is { } me && me.GetBool(PhotonEnums.Player.Active) && c.GetNumActivePlayers() > 1;
        }
    }

    /// <summary>Leaves at once, unless the player plays in a running match: then it asks, and leaving turns the seat into a folding bot.</summary>
    public void OnQuitGame()
    {
        uiOthers.SetActive(false);
        if (PlaysInMatch)
        {
            MessageManager.instance?.Show(gameObject, LocalisationManager.Text("ID_Table_LeaveAsk"), ButtonMode.OK_CANCEL, 1);
            return;
        }
        GlobalVariables.bQuitOnNextRound = false;
        Controller?.ImLeaving();
        LoadMenu();
    }

    public void OnSwitchTable(bool isRejoin)
    {
        uiOthers.SetActive(false);
        if (!PlaysInMatch || isRejoin)
        {
            GlobalVariables.bSwitchTableNextRound = false;
            Controller?.ImLeaving();
            LoadSwitchTable();
            return;
        }
        MessageManager.instance?.Show(gameObject, LocalisationManager.Text("ID_Table_SwitchAsk"), ButtonMode.OK_CANCEL, 2);
    }

    void OnPositiveClicked(int returnCode)
    {
        MessageManager.instance?.Hide();
        if (returnCode == 3) LoadMenu();
        if (returnCode == 2)
        {
            GlobalVariables.bSwitchTableNextRound = false;
            Controller?.ImLeavingInTheMiddleOfTheGame();
            LoadSwitchTable();
        }
        else if (returnCode == 1)
        {
            GlobalVariables.bQuitOnNextRound = false;
            Controller?.ImLeavingInTheMiddleOfTheGame();
            LoadMenu();
        }
    }

    void OnNegativeClicked(int returnCode) => MessageManager.instance?.Hide();

    /// <summary>Leaves this table for a fresh one: the table is cleaned, a new controller installed and the switch started.</summary>
    public void LoadSwitchTable()
    {
        GlobalVariables.bInGame = false;
        CleanTable();
        PhotonRoomInfoManager.instance?.InitialiseCardGameScripts();
        RoomInfoManager.instance?.SwitchingRoom();
    }

    /// <summary>Routines stopped, overlays hidden, seats and relays freed, the match record dropped.</summary>
    void CleanTable()
    {
        Controller?.StopAllCoroutines();
        table.CleanEverything();
        ShowWaitingPlayers(false);
        ShowWaitingNextRound(false);
        ShowCountdown(false);
        uiOthers.SetActive(false);
        buyInHUD.Hide();
        hud.Hide();
        uiThrowItem.Clear();
        PokerData.Reset();
    }
}
