using Casino.App;
using Casino.Platform;

namespace Casino.Poker.Screens;

/// <summary>
/// The "Poker" screen: four room levels, each with its minimum bet, its buy-in ceiling and the band
/// of coins a player must hold to enter it, and quick play, which picks the level for the player.
/// </summary>
public sealed partial class PokerRoomManager : BalanceScreen<PokerRoomManager>
{
    /// <summary>Minimum bet of each level (thousands of coins: 2 K, 10 K, 100 K, 1 M), the levels the server deals.</summary>
    public long[] minBets = [.. HoldemLevels.MinBets];

    /// <summary>Largest buy-in of each level: 100 minimum bets.</summary>
    public long[] maxBuyIn = [.. HoldemLevels.MinBets.Select(b => b * HoldemLevels.MaxBuyInTimes)];

    /// <summary>Coins a player must hold above to enter each level: ten minimum bets, the smallest buy-in.</summary>
    public long[] minOwnedCoin = [.. HoldemLevels.MinBets.Select(b => b * HoldemLevels.MinBuyInTimes)];

    /// <summary>Coins a player may hold at most to enter levels 0 to 2; each band reaches well into the next.</summary>
    public long[] maxOwnedCoin = [20000, 200000, 2000000, long.MaxValue];

    /// <summary>The text table ids of the names shown on the four level buttons.</summary>
    public static readonly string[] LevelNames = ["ID_Lobby_Level0", "ID_Lobby_Level1", "ID_Lobby_Level2", "ID_Lobby_Level3"];

    public Button[] btnRooms = [];
    public Button btnQuickPlay = null!;

    public override SceneType sceneType => SceneType.POKER_ROOM;
    public override int sortingOrder => 10;
    protected override string title => "ID_Home_Poker";

    protected override void BuildLayout()
    {
        base.BuildLayout();
        btnClose.onClick.RemoveAllListeners();
        btnClose.onClick.AddListener(Hide);
        btnRooms = new Button[minBets.Length];
        for (var i = 0; i < minBets.Length; i++)
        {
            var level = i;
            btnRooms[i] = LevelTile(level);
            btnRooms[i].onClick.AddListener(() => OnClick(level));
        }
        btnQuickPlay = AppUi.MakeButton(gameObject, "btnQuickPlay", "", ButtonKind.Primary, OnQuickPlay);
        AppUi.LabelOf(btnQuickPlay)?.Localise("ID_Home_QuickPlay");
        btnQuickPlay.Centered(0, 270, 320, 68);
    }

    private Button LevelTile(int level)
    {
        var b = AppUi.MakeButton(gameObject, $"btnRoom{level}", "", ButtonKind.Secondary, () => { });
        b.Centered(-435 + (level * 290), 20, 260, 340);
        var label = AppUi.LabelOf(b);
        if (label != null) label.gameObject.SetActive(false);
        AppUi.Label(b.gameObject, "txtName", "", AppUi.HeadingSize, true, AppUi.TextMain, TextAnchor.MiddleCenter).At(10, 24, 240, 40)
            .Localise(LevelNames[level]);
        AppUi.Circle(b.gameObject, "imgChip", 90, 76, 80, AppUi.Coins);
        AppUi.Label(b.gameObject, "txtMinBet", "", AppUi.BodySize, true, AppUi.GoldLight, TextAnchor.MiddleCenter).At(10, 172, 240, 56)
            .LocaliseBy(() => LocalisationManager.Format("ID_Lobby_MinBet", MyUtility.toShortCurrency(minBets[level])));
        AppUi.Label(b.gameObject, "txtBuyIn", "", AppUi.SmallSize, false, AppUi.TextMain, TextAnchor.MiddleCenter).At(10, 236, 240, 30)
            .LocaliseBy(() => LocalisationManager.Format("ID_Lobby_MaxBuyIn", MyUtility.toShortCurrency(maxBuyIn[level])));
        var band = level < 3
            ? MyUtility.toShortCurrency(minOwnedCoin[level]) + " - " + MyUtility.toShortCurrency(maxOwnedCoin[level])
            : "> " + MyUtility.toShortCurrency(minOwnedCoin[level]);
        AppUi.Label(b.gameObject, "txtBand", "", AppUi.SmallSize, false, AppUi.TextMuted, TextAnchor.MiddleCenter).At(10, 276, 240, 30)
            .LocaliseBy(() => LocalisationManager.Format("ID_Lobby_Band", band));
        return b;
    }

    /// <summary>A level button: enters the level when the player's coins lie in its band, otherwise says why not.</summary>
    public void OnClick(int btnIndex)
    {
        if (btnIndex < 0 || btnIndex >= minBets.Length) return;
        var coins = PlayerData.owned_coin;
        var min = minOwnedCoin[btnIndex];
        var max = maxOwnedCoin[btnIndex];
        if (btnIndex < 3)
        {
            if (coins < min) NotEnough();
            else if (coins > max) TooMany(coins);
            else Enter(btnIndex);
            return;
        }
        if (coins > min) Enter(btnIndex);
        else if (coins < min) NotEnough();
        else if (coins > max) TooMany(coins);
    }

    /// <summary>The demonstration that opens quick play once signed in (--demo poker-room): a seat at a table the server runs.</summary>
    public const string QuickPlayDemo = "poker-room";

    /// <summary>Quick play (also the home screen's): the first level whose band holds the coins.</summary>
    public void OnQuickPlay()
    {
        var level = GetSuitableIndex();
        if (level >= 0) OnClick(level);
        else MessageManager.instance?.Show(null, LocalisationManager.Text("ID_Lobby_NoCoins"), ButtonMode.OK, -1);
    }

    /// <summary>The first level 0 to 2 with min &lt; coins ≤ max, else 3 when its lower bound is passed, else −1.</summary>
    public int GetSuitableIndex()
    {
        var coins = PlayerData.owned_coin;
        for (var i = 0; i < 3; i++)
        {
            if (minOwnedCoin[i] < coins && coins <= maxOwnedCoin[i]) return i;
        }
        return minOwnedCoin[3] < coins ? 3 : -1;
    }

    /// <summary>
    /// Back to a seat the server kept for this player (its game stopped at the table without leaving): the
    /// table's level is entered and the table asks for its room by name instead of any room of the level.
    /// </summary>
    public void ReturnToSeat(Casino.Protocol.Backend.HeldTableSeat seat)
    {
        var level = Array.IndexOf(minBets, seat.minimum_bet);
        if (level < 0)
        {
            Logger.W($"The kept seat's minimum bet {seat.minimum_bet} is not one of the levels: staying home");
            return;
        }
        if (PokerManager.instance is not { } table) return;
        table.returnSeat = seat;
        Enter(level);
    }

    private void Enter(int level)
    {
        GlobalVariables.MinBetAmount = minBets[level];
        GlobalVariables.MaxBuyIn = maxBuyIn[level];
        GlobalVariables.gameType = GameType.TexasPoker;
        Hide();
        var sm = _SceneManager.instance;
        sm?.SetActiveScene(SceneType.HOME, false, 1);
        sm?.SetActiveScene(SceneType.POKER, true, 1);
    }

    private void NotEnough() => MessageManager.instance?.Show(gameObject, LocalisationManager.Text("ID_Lobby_NotEnough"), ButtonMode.OK_CANCEL, 1,
        LocalisationManager.Text("ID_Lobby_Move"), LocalisationManager.Text("ID_Shop_Buy"));

    private void TooMany(long coins) => MessageManager.instance?.Show(gameObject,
        LocalisationManager.Format("ID_Lobby_TooMany", MyUtility.toShortCurrency(coins)), ButtonMode.OK, 2, LocalisationManager.Text("ID_Lobby_Choose"));

    void OnPositiveClicked(int returnCode)
    {
        if (returnCode is not (1 or 2)) return;
        MessageManager.instance?.Hide();
        OnQuickPlay();
    }

    void OnNegativeClicked(int returnCode)
    {
        if (returnCode != 1) return;
        Hide();
        MessageManager.instance?.Hide();
        _SceneManager.instance?.SetActiveScene(SceneType.SHOP, true, 1);
    }
}
