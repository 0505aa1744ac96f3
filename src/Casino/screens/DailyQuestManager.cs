/*
 * Lists the quests last received in json, one row each, and leads from a quest to its game.
 * Opening asks for a new list while the old rows stay visible; SetJson stores the answer and calls
 * BuildList, which replaces the rows. UpdateQuest later finds a single row through items, so items
 * has to match what the scroll list holds.
 */
using Casino.App;
using Casino.Backend;
using Casino.Platform;

namespace Casino.Screens;

/// <summary>The "Misi Harian" window: today's quests, counted by the server from real play, each with a reward.</summary>
public sealed partial class DailyQuestManager : PopupWindow<DailyQuestManager>
{
    public override SceneType sceneType => SceneType.DAILY_QUEST;
    public override int sortingOrder => 25;

    public ScrollRect scrollQuests = null!;
    public Text txtStatus = null!;

    /// <summary>The quest rows.</summary>
    public readonly List<ItemDailyQuest> items = new();

    protected override void BuildLayout()
    {
        var frame = BuildWindow("ID_Title_Quests", 860, 560);
        AccountTexts.Title(frame, "ID_Title_Quests");
        var hint = AppUi.Label(frame, "txtHint", "", AppUi.SmallSize,
            false, AppUi.TextMuted, TextAnchor.MiddleCenter);
        hint.transform.SetRect(30, 66, 800, 30);
        hint.Localise("ID_Quests_Hint");
        scrollQuests = Ui.ScrollList(frame, "scrollQuests").At(30, 100, 800, 430);
        txtStatus = AppUi.Label(frame, "txtStatus", "", AppUi.BodySize, false, AppUi.TextMuted, TextAnchor.MiddleCenter);
        txtStatus.transform.SetRect(30, 280, 800, 40);
        txtStatus.Localise("ID_Quests_Loading");
    }

    protected override void OnShow()
    {
        scrollQuests.scrollOffset = System.Numerics.Vector2.Zero;
        // The progress is the server's: asked again at every opening.
        ApiManager.instance?.GetDailyQuest();
        // The loading text shows only when no list is held, before the first answer or after
        // Logout; otherwise the earlier rows stay readable while the new list is on its way.
        txtStatus.gameObject.SetActive(json == null);
        txtStatus.Localise("ID_Quests_Loading");
    }

    /// <summary>Closes the quests and opens the game a quest counts.</summary>
    public void StartGame(string kind)
    {
        var sm = _SceneManager.instance;
        if (sm == null) return;
        // The window closes before the kind is looked at, so a kind without a case below just
        // closes it.
        sm.SetActiveScene(SceneType.DAILY_QUEST, false, 1);
        switch (kind)
        {
            case "poker_hand":
                sm.SetActiveScene(SceneType.POKER_ROOM, true, 1);
                break;
            case "sicbo_round":
                GlobalVariables.gameType = GameType.Sicbo;
                HomeManager.instance?.Hide();
                sm.SetActiveScene(SceneType.SICBO, true, 1);
                break;
            case "slot_spin":
                HomeManager.instance?.Hide();
                sm.SetActiveScene(SceneType.SLOTO, true, 1);
                break;
        }
    }

    void BuildList()
    {
        // The scroll list and items are emptied together, so UpdateQuest cannot find a row that is
        // no longer shown.
        Ui.ClearList(scrollQuests);
        items.Clear();
        foreach (var quest in json?.quests ?? [])
        {
            // Null entries get no row: three entries with one null give two rows, and a list of
            // nothing but nulls ends with the empty text.
            if (quest == null) continue;
            var item = ItemDailyQuest.Create(scrollQuests, "ItemDailyQuest" + quest.quest_id);
            item.SetData(JsonUtility.ToJson(quest));
            items.Add(item);
        }
        txtStatus.gameObject.SetActive(items.Count == 0);
        txtStatus.Localise("ID_Quests_None");
    }
}
