using System.Globalization;
using Casino.App;
using Casino.Backend;
using Casino.Platform;

namespace Casino.Screens;

/// <summary>One daily quest: its title, progress and reward; "Ambil" takes a finished quest's reward, "Main" goes to its game.</summary>
public sealed class ItemDailyQuest : Component
{
    public Text txtTitle = null!;
    public Text txtProgress = null!;
    public Text txtReward = null!;
    public Image imgReward = null!;
    public Image fillProgress = null!;
    public Button btnGet = null!;
    public Button btnStart = null!;

    /// <summary>The quest as the server last sent it, as JSON text.</summary>
    public string json = "";

    /// <summary>The quest read from <see cref="json"/>.</summary>
    public JDailyQuest? quest;

    /// <summary>Adds the row for a quest to the list.</summary>
    public static ItemDailyQuest Create(ScrollRect list, string name)
    {
        var row = Ui.ListRow(list, name, 88).gameObject;
        var view = row.AddComponent<ItemDailyQuest>();
        view.txtTitle = AppUi.Label(row, "txtTitle", "", AppUi.BodySize, true, AppUi.TextMain, TextAnchor.MiddleLeft);
        view.txtTitle.transform.SetRect(20, 8, 420, 34);
        view.fillProgress = AppUi.ProgressBar(row, "fillProgress", 20, 52, 300, 20);
        view.txtProgress = AppUi.Label(row, "txtProgress", "", AppUi.SmallSize, true, AppUi.TextMuted, TextAnchor.MiddleLeft);
        view.txtProgress.transform.SetRect(332, 44, 110, 36);
        view.imgReward = RewardPicture.Make(row, "imgReward", 460, 18, 52);
        view.txtReward = AppUi.Label(row, "txtReward", "", AppUi.BodySize, true, AppUi.GoldLight, TextAnchor.MiddleLeft);
        view.txtReward.transform.SetRect(518, 26, 110, 36);
        view.btnGet = AppUi.MakeButton(row, "btnGet", "", ButtonKind.Primary, view.OnGet).Label("ID_Daily_Claim");
        view.btnGet.transform.SetRect(640, 16, 130, 56);
        view.btnStart = AppUi.MakeButton(row, "btnStart", "", ButtonKind.Secondary, view.OnStart).Label("ID_Quests_Play");
        view.btnStart.transform.SetRect(640, 16, 130, 56);
        return view;
    }

    /// <summary>Keeps the quest's JSON and shows it.</summary>
    public void SetData(string _json)
    {
        json = _json;
        quest = JsonUtility.FromJson<JDailyQuest>(_json);
        txtTitle.LocaliseBy(() => TitleOf(quest));
        var goal = Math.Max(1, quest.goal);
        fillProgress.fillAmount = Math.Clamp(quest.progress / (float)goal, 0, 1);
        txtProgress.text = quest.progress.ToString(CultureInfo.InvariantCulture) + " / " + quest.goal.ToString(CultureInfo.InvariantCulture);
        var reward = quest.reward;
        RewardPicture.Set(imgReward, reward?.item_type ?? 0, reward?.item_id ?? 0);
        txtReward.text = reward == null ? "" : ItemWeeklyDay.WeeklyAmount(reward.item_type, reward.item_amount ?? "0");
        // A finished quest offers its reward, an unfinished one its game; a claimed one says so.
        btnGet.gameObject.SetActive(quest.is_done);
        btnStart.gameObject.SetActive(!quest.is_done);
        btnGet.interactable = quest.is_done && !quest.is_claimed;
        AppUi.LabelOf(btnGet)!.Localise(quest.is_claimed ? "ID_Quests_Done" : "ID_Daily_Claim");
    }

    /// <summary>
    /// A quest's title in the game's language, made from its kind and goal ("Play 10 Poker hands"); a kind the
    /// game does not know shows the server's title.
    /// </summary>
    public static string TitleOf(JDailyQuest quest)
    {
        var id = quest.quest_kind switch
        {
            "poker_hand" => "ID_Quests_PokerHand",
            "sicbo_round" => "ID_Quests_SicboRound",
            "slot_spin" => "ID_Quests_SlotSpin",
            _ => null,
        };
        return id == null ? quest.quest_title ?? "" : LocalisationManager.Format(id, quest.goal);
    }

    /// <summary>Takes the reward of the finished quest.</summary>
    public void OnGet()
    {
        if (quest is not { is_done: true, is_claimed: false }) return;
        if (ApiManager.instance?.ClaimDailyQuest(quest.quest_id) is not null and not 0) btnGet.interactable = false;
    }

    /// <summary>Closes the quests and opens the quest's game.</summary>
    public void OnStart()
    {
        if (quest == null) return;
        DailyQuestManager.instance?.StartGame(quest.quest_kind ?? "");
    }
}
