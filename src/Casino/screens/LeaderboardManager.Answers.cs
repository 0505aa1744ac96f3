using Casino.App;
using Casino.Backend;
using Casino.Platform;

namespace Casino.Screens;

// What the backend answers hand to the leaderboard: the rankings by type, the events' tabs, refusals.
public sealed partial class LeaderboardManager
{
    /// <summary>The leaderboard type of the coin ranking.</summary>
    public const int CoinRanking = 0;

    /// <summary>True while the shown type's ranking is awaited and none came before.</summary>
    public bool isSettingJson = true;

    // Set while tabs are switched by the screen itself, not by the player.
    bool quietTabs;

    /// <summary>The last request of the shown type was refused.</summary>
    public bool failed;

    /// <summary>The type shown: 0 for coins, else an event's id.</summary>
    public int leaderboardType = CoinRanking;

    /// <summary>The last ranking received of each type.</summary>
    public readonly Dictionary<int, JGetLeaderboard> boards = new();

    /// <summary>The events whose rankings have tabs; null until the events answer came.</summary>
    public JEvent[]? events;

    /// <summary>The last coin ranking received.</summary>
    public JGetLeaderboard? json => boards.GetValueOrDefault(CoinRanking);

    /// <summary>The rows of the shown ranking.</summary>
    public JLeaderboard[] jLeaderboards => boards.GetValueOrDefault(leaderboardType)?.leaderboard ?? [];

    public void SetJson(JGetLeaderboard _json)
    {
        var type = int.TryParse(_json.leaderboard_type, System.Globalization.NumberStyles.Integer,
            System.Globalization.CultureInfo.InvariantCulture, out var t) ? t : CoinRanking;
        boards[type] = _json;
        if (type != leaderboardType) return;
        isSettingJson = false;
        failed = false;
        if (isOpen) Fill();
    }

    /// <summary>The events answer: one tab per event, after the coin ranking.</summary>
    public void SetEvents(JGetEvent _json)
    {
        events = (_json.events ?? []).Where(e => e != null).Take(MaxEventTabs).ToArray();
        foreach (var (tab, _) in eventTabs) GameObject.Destroy(tab.gameObject);
        eventTabs.Clear();
        for (var i = 0; i < events.Length; i++)
        {
            var ev = events[i];
            var tab = Ui.Tab(tabRow, "togEvent" + ev.event_type_id, EventTitle(ev), tabGroup).At(236 * (i + 1), 0, 220, 52);
            AccountTexts.LabelOf(tab).LocaliseBy(() => TabTitle(ev));
            tab.onValueChanged.AddListener(on => { if (on && !quietTabs) ChooseType(ev.event_type_id); });
            eventTabs.Add((tab, ev));
        }
    }

    /// <summary>A refused leaderboard request: what was shown stays; with nothing to show, the screen offers to try again.</summary>
    public void RequestFailed()
    {
        failed = true;
        isSettingJson = false;
        if (isOpen) Fill();
    }

    /// <summary>An event's title in the game's language (the server sends Indonesian first, then English).</summary>
    public static string EventTitle(JEvent? ev) => Pick(ev?.event_type_title);

    static string EventRule(JEvent? ev) => Pick(ev?.event_type_rule);

    /// <summary>An event whose end had passed when the server answered: its ranking is the final one.</summary>
    public static bool Ended(JEvent? ev) => ev is { to_start: <= 0, to_end: <= 0 };

    /// <summary>An event's tab: its title, marked when the event has ended.</summary>
    public static string TabTitle(JEvent ev) => Ended(ev) ? LocalisationManager.Format("ID_Leaderboard_EndedTab", EventTitle(ev)) : EventTitle(ev);

    static string Pick(string[]? texts) => LocalisationManager.Pick(texts);

    public void Logout()
    {
        boards.Clear();
        isSettingJson = true;
        failed = false;
        isInit = false;
        // The next player starts on the coin ranking, and the events are asked again.
        quietTabs = true;
        togCoins.isOn = true;
        quietTabs = false;
        leaderboardType = CoinRanking;
        events = null;
        foreach (var (tab, _) in eventTabs) GameObject.Destroy(tab.gameObject);
        eventTabs.Clear();
        HideProfileCard();
    }
}
