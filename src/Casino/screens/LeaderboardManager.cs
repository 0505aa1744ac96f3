/*
 * Builds the ranking window once, then redraws it from boards, a cache of rankings keyed by type,
 * of which leaderboardType is the one on show. Opening the window, choosing a tab and pressing
 * retry all take the same path: RequestBoard asks the server, then Fill draws whatever the cache
 * holds at that moment. RequestBoard has to come first, because it clears the failed flag that
 * Fill reads. Fill reuses a fixed set of row objects, picks the status text and hands the player's
 * own place to FillOwnPlace. A change of language redraws texts from the same data without a new
 * request.
 */
using Casino.App;
using Casino.Backend;
using Casino.Platform;

namespace Casino.Screens;

/// <summary>
/// The "Peringkat" window: the coin ranking and, beside it, a tab per event ranking the poker hands won while
/// it runs; twenty places with the player's own place under them. Each opening asks the server again.
/// </summary>
public sealed partial class LeaderboardManager : PopupWindow<LeaderboardManager>
{
    public override SceneType sceneType => SceneType.LEADERBOARD;
    public override int sortingOrder => 16;

    /// <summary>Places shown; the server answers as many.</summary>
    public const int RowCount = 20;

    /// <summary>Most event tabs beside the coin ranking.</summary>
    public const int MaxEventTabs = 3;

    public ScrollRect scrRect = null!;
    public ToggleGroup tabGroup = null!;
    public Toggle togCoins = null!;
    /// <summary>
    /// Each tab is kept with its event, whose event_type_id is compared with leaderboardType to
    /// find the event on show.
    /// </summary>
    public readonly List<(Toggle tab, JEvent ev)> eventTabs = new();
    public Text txtStatus = null!;
    public Button btnRetry = null!;
    public Text txtOwnPlace = null!;
    public Text txtOwnName = null!;
    public Text txtOwnScore = null!;
    public Text txtOwnHint = null!;

    /// <summary>The fixed row objects, in display order.</summary>
    public readonly List<ItemLeaderboard> itemLeaderboards = new();

    GameObject tabRow = null!;

    protected override void BuildLayout()
    {
        var frame = BuildWindow("Peringkat", 1180, 680);
        AccountTexts.Title(frame, "ID_Title_Leaderboard");
        tabRow = AppUi.Child(frame, "objTabs", 40, 66, 1000, 52);
        tabGroup = Ui.ToggleGroup(tabRow);
        togCoins = Ui.Tab(tabRow, "togCoins", "Koin", tabGroup, true).At(0, 0, 220, 52);
        AccountTexts.LabelOf(togCoins).Localise("ID_Leaderboard_Coins");
        // A toggle reports being switched off as well as on, so only the switch to on chooses a
        // ranking. While quietTabs is set, the tab can change without starting a request.
        togCoins.onValueChanged.AddListener(on => { if (on && !quietTabs) ChooseType(CoinRanking); });

        scrRect = Ui.ScrollList(frame, "scrRect").At(30, 128, 1120, 436);
        // The rows are made once and reused by each Fill, so entries beyond RowCount have no row
        // to appear in.
        for (var i = 0; i < RowCount; i++)
        {
            var item = ItemLeaderboard.Create(scrRect, "ItemLeaderboard" + (i + 1));
            item.viewProfile = ViewProfile;
            itemLeaderboards.Add(item);
        }
        txtStatus = AppUi.Label(frame, "txtStatus", "", AppUi.BodySize, false, AppUi.TextMuted, TextAnchor.MiddleCenter);
        txtStatus.transform.SetRect(30, 300, 1120, 40);
        btnRetry = AppUi.MakeButton(frame, "btnRetry", "Coba Lagi", ButtonKind.Primary, Retry).Label("ID_Leaderboard_Retry");
        btnRetry.transform.SetRect(480, 350, 220, 56);
        btnRetry.gameObject.SetActive(false);

        // The list ends at 128 + 436 = 564, so this box at 576 leaves a gap of 12 and ends at 660,
        // inside the window's height of 680.
        var own = AppUi.Box(frame, "objOwnPlace", 30, 576, 1120, 84, AppUi.BackgroundRaised).gameObject;
        AppUi.Strip(own, "imgOwnTrim", 0, 0, 6, 84, AppUi.Gold);
        AppUi.Label(own, "txtOwnTitle", "", AppUi.SmallSize, true, AppUi.TextMuted, TextAnchor.MiddleLeft)
            .Localise("ID_Leaderboard_You").transform.SetRect(24, 8, 200, 28);
        txtOwnPlace = AppUi.Label(own, "txtOwnPlace", "", AppUi.TitleSize, true, AppUi.GoldLight, TextAnchor.MiddleLeft);
        txtOwnPlace.transform.SetRect(24, 32, 160, 46);
        txtOwnName = AppUi.Label(own, "txtOwnName", "", AppUi.BodySize, true, AppUi.TextMain, TextAnchor.MiddleLeft);
        txtOwnName.transform.SetRect(200, 12, 420, 34);
        txtOwnHint = AppUi.Label(own, "txtOwnHint", "", AppUi.SmallSize, false, AppUi.TextMuted, TextAnchor.MiddleLeft);
        txtOwnHint.transform.SetRect(200, 44, 560, 30);
        txtOwnScore = AppUi.Label(own, "txtOwnScore", "", AppUi.HeadingSize, true, AppUi.Coins, TextAnchor.MiddleRight);
        txtOwnScore.transform.SetRect(760, 20, 330, 44);

        BuildProfileCard(frame);
        LocalisationManager.LanguageChanged += OnLanguageChanged;
    }

    /// <summary>
    /// The event is static and would keep a destroyed window reachable and called, so the handler
    /// is a named method that can be taken off again.
    /// </summary>
    protected internal override void OnDestroy() => LocalisationManager.LanguageChanged -= OnLanguageChanged;

    protected override void OnShow()
    {
        scrRect.StopMovement();
        scrRect.scrollOffset = System.Numerics.Vector2.Zero;
        HideProfileCard();
        // The events' tabs come once; the places are the server's at every opening.
        if (events == null) ApiManager.instance?.GetEvent(0);
        RequestBoard();
        Fill();
    }

    /// <summary>Shows the ranking of a type: at once from what came last, and asks the server again.</summary>
    public void ChooseType(int type)
    {
        // Choosing the current type again does nothing once its ranking is cached; without a
        // cached ranking it goes on and asks again.
        if (type == leaderboardType && boards.ContainsKey(type)) return;
        leaderboardType = type;
        scrRect.StopMovement();
        scrRect.scrollOffset = System.Numerics.Vector2.Zero;
        RequestBoard();
        Fill();
    }

    void RequestBoard()
    {
        failed = false;
        // The flag becomes true only for a type with nothing cached yet. When the call gives null
        // or 0, it keeps its former value.
        if (ApiManager.instance?.GetLeaderboard(leaderboardType) is not null and not 0) isSettingJson = !boards.ContainsKey(leaderboardType);
    }

    void Retry()
    {
        RequestBoard();
        Fill();
    }

    /// <summary>Fills the rows from the ranking of the chosen type; rows beyond the data are hidden.</summary>
    public void Fill()
    {
        boards.TryGetValue(leaderboardType, out var board);
        var rows = board?.leaderboard ?? [];
        var coins = leaderboardType == CoinRanking;
        for (var i = 0; i < itemLeaderboards.Count; i++)
        {
            // A null entry hides its row just as a missing one does.
            if (i < rows.Length && rows[i] != null) itemLeaderboards[i].SetData(rows[i], coins);
            else itemLeaderboards[i].gameObject.SetActive(false);
        }
        var shown = itemLeaderboards.Count(r => r.gameObject.activeSelf);
        // A failed refresh leaves an earlier ranking on show; retry appears only when there is
        // none to fall back on.
        btnRetry.gameObject.SetActive(failed && board == null);
        txtStatus.gameObject.SetActive(shown == 0);
        if (failed && board == null) txtStatus.Localise("ID_Leaderboard_Failed");
        else if (board == null) txtStatus.Localise("ID_Leaderboard_Loading");
        else txtStatus.Localise(coins ? "ID_Leaderboard_Empty"
            : Ended(eventTabs.FirstOrDefault(t => t.ev.event_type_id == leaderboardType).ev) ? "ID_Leaderboard_EndedEmpty" : "ID_Leaderboard_EventEmpty");
        FillOwnPlace(board);
    }

    void FillOwnPlace(JGetLeaderboard? board)
    {
        txtOwnName.text = PlayerData.display_name;
        var own = board?.player;
        var coins = leaderboardType == CoinRanking;
        txtOwnScore.color = coins ? AppUi.Coins : AppUi.GoldLight;
        // Covers both a ranking that has not arrived and one that came without an entry for the
        // player.
        if (own == null)
        {
            txtOwnPlace.text = "\u2013";
            txtOwnScore.text = "";
            txtOwnHint.text = "";
            return;
        }
        // A rank of 7 reads "#7"; 0 or below means no place and shows a dash, though the score is
        // still written.
        txtOwnPlace.text = own.rank_id > 0 ? "#" + own.rank_id.ToString(System.Globalization.CultureInfo.InvariantCulture) : "\u2013";
        txtOwnScore.text = ItemLeaderboard.Score(own.scoring, coins);
        // With no matching tab, FirstOrDefault gives an empty pair, so ev is null here despite its
        // declared type.
        var ev = eventTabs.FirstOrDefault(t => t.ev.event_type_id == leaderboardType).ev;
        // An ended event shows its final ranking and says so, instead of its rule for taking part.
        var ended = !coins && Ended(ev);
        // The ended hint wins even over a missing rank. A text without a placeholder simply
        // ignores the event rule passed to it.
        txtOwnHint.Localise(ended ? "ID_Leaderboard_EndedHint" : own.rank_id > 0 ? coins ? "ID_Leaderboard_CoinHint" : "ID_Leaderboard_EventHint" : "ID_Leaderboard_NotRanked",
            s => string.Format(System.Globalization.CultureInfo.InvariantCulture, s, EventRule(ev)));
    }

    void OnLanguageChanged(LanguageType _)
    {
        foreach (var item in itemLeaderboards) item.Retext();
        FillOwnPlace(boards.GetValueOrDefault(leaderboardType));
        RetextProfileCard();
    }
}
