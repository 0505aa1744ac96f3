using Casino.App;
using Casino.Backend;
using Casino.Platform;

namespace Casino.Screens;

/// <summary>
/// The "Riwayat Tangan" window: the player's last poker matches as the server kept them, the newest
/// first. Opened from the profile and from the poker table's menu; each opening reads the list again.
/// </summary>
public sealed class HandHistoryManager : PopupWindow<HandHistoryManager>
{
    public override SceneType sceneType => SceneType.HAND_HISTORY;
    public override int sortingOrder => 19;

    public const float FrameWidth = 1180, FrameHeight = 660;

    public ScrollRect scrollHistory = null!;
    public Text txtState = null!;
    public Button btnRetry = null!;

    /// <summary>True from the request until its answer (or failure).</summary>
    public bool isSettingJson;

    /// <summary>The last list received.</summary>
    public JGetPokerHistory? json;

    public readonly List<ItemHandHistory> items = new();

    protected override void BuildLayout()
    {
        var frame = BuildWindow("Riwayat Tangan", FrameWidth, FrameHeight);
        frame.GetComponentsInChildren<Text>().First(t => t.name == "txtTitle").Localise("ID_Title_History");
        scrollHistory = Ui.ScrollList(frame, "scrollHistory").At(20, 72, FrameWidth - 40, FrameHeight - 92);
        txtState = AppUi.Label(frame, "txtState", "", AppUi.BodySize, false, AppUi.TextMuted, TextAnchor.MiddleCenter);
        txtState.transform.SetRect(0, 260, FrameWidth, 40);
        btnRetry = AppUi.MakeButton(frame, "btnRetry", "Coba Lagi", ButtonKind.Primary, Load);
        btnRetry.transform.SetRect((FrameWidth - 220) / 2, 320, 220, 56);
        AppUi.LabelOf(btnRetry)?.Localise("ID_History_Retry");
        btnRetry.gameObject.SetActive(false);
    }

    protected override void OnShow() => Load();

    /// <summary>Asks the server for the list; the window says it is loading until the answer comes.</summary>
    public void Load()
    {
        Clear();
        btnRetry.gameObject.SetActive(false);
        SetState("ID_History_Loading");
        isSettingJson = true;
        if (ApiManager.instance?.GetPokerHistory() is null or 0) OnLoadFailed();
    }

    /// <summary>The server's list: one row per match, or a line saying there is none yet.</summary>
    public void SetJson(JGetPokerHistory _json)
    {
        json = _json;
        isSettingJson = false;
        Clear();
        var matches = (_json.history ?? []).Where(m => m != null).Select(m => m!).ToList();
        SetState(matches.Count == 0 ? "ID_History_Empty" : "");
        foreach (var match in matches) items.Add(ItemHandHistory.Create(scrollHistory, match));
    }

    /// <summary>The list could not be read: the window says so and offers to try again.</summary>
    public void OnLoadFailed()
    {
        isSettingJson = false;
        if (!isOpen) return;
        Clear();
        SetState("ID_History_Failed");
        btnRetry.gameObject.SetActive(true);
    }

    // The line of the window's state, by its text id ("" for none: the list speaks for itself).
    void SetState(string textId)
    {
        if (textId.Length > 0) txtState.Localise(textId);
        txtState.gameObject.SetActive(textId.Length > 0);
    }

    void Clear()
    {
        Ui.ClearList(scrollHistory);
        items.Clear();
    }
}
