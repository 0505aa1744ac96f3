/*
 * Shows the player's VIP level, progress and ladder of levels from one server answer. Each
 * opening, and the retry button, runs Request, and the answer comes back through SetJson or
 * RequestFailed. Both end in Display, which chooses between content and status text and has
 * FillLadder lay out the steps. The last answer stays in json, so a reopened window shows it while
 * a newer one is awaited. Logout drops it.
 */
using System.Globalization;
using Casino.App;
using Casino.Backend;
using Casino.Platform;

namespace Casino.Screens;

/// <summary>
/// The "VIP" window: the player's VIP level with its rank title, the experience towards the next level and the
/// ladder of levels, as the server answers at every opening.
/// </summary>
public sealed partial class VipManager : PopupWindow<VipManager>
{
    public override SceneType sceneType => SceneType.VIP;
    public override int sortingOrder => 9;

    public Text txtLevel = null!;
    public Text txtRankTitle = null!;
    public Text txtExp = null!;
    public Text txtHint = null!;
    public Text txtStatus = null!;
    public Image fillExp = null!;
    public Button btnRetry = null!;

    /// <summary>The ladder's steps, level 1 first.</summary>
    public readonly List<(Image box, Text level, Text title, Text exp)> steps = new();

    /// <summary>The last VIP answer; null until it came.</summary>
    public JGetVIPLevel? json;

    /// <summary>True while the answer of this opening is awaited.</summary>
    public bool isSettingJson;

    /// <summary>The request of this opening was refused.</summary>
    public bool failed;

    GameObject objLadder = null!;
    /// <summary>
    /// Parent of all that needs an answer to be drawn. The status text and the retry button hang on
    /// the frame instead, so they can show while this is inactive.
    /// </summary>
    GameObject objContent = null!;

    protected override void BuildLayout()
    {
        var frame = BuildWindow("VIP", 900, 560);
        AccountTexts.Title(frame, "ID_Title_VIP");
        objContent = AppUi.Child(frame, "objContent", 0, 60, 900, 500);
        var badge = AppUi.Circle(objContent, "imgBadge", 60, 20, 170, AppUi.Gold);
        AppUi.Circle(badge.gameObject, "imgBadgeInner", 10, 10, 150, AppUi.BackgroundRaised);
        txtLevel = AppUi.Label(badge.gameObject, "txtLevel", "VIP 0", AppUi.TitleSize, true, AppUi.GoldLight, TextAnchor.MiddleCenter);
        txtLevel.transform.SetRect(0, 40, 170, 60);
        txtRankTitle = AppUi.Label(objContent, "txtRankTitle", "", AppUi.HeadingSize, true, AppUi.TextMain, TextAnchor.MiddleCenter);
        txtRankTitle.transform.SetRect(20, 196, 250, 40);

        AppUi.Label(objContent, "txtExpTitle", "", AppUi.BodySize, true, AppUi.TextMain, TextAnchor.MiddleLeft)
            .Localise("ID_Vip_Exp").transform.SetRect(300, 36, 540, 34);
        fillExp = AppUi.ProgressBar(objContent, "fillExp", 300, 80, 540, 28);
        txtExp = AppUi.Label(objContent, "txtExp", "", AppUi.BodySize, true, AppUi.GoldLight, TextAnchor.MiddleRight);
        txtExp.transform.SetRect(300, 114, 540, 34);
        txtHint = AppUi.Label(objContent, "txtHint", "", AppUi.SmallSize, false, AppUi.TextMuted, TextAnchor.UpperLeft);
        txtHint.transform.SetRect(300, 154, 540, 72);

        objLadder = AppUi.Child(objContent, "objLadder", 40, 262, 820, 150);
        AppUi.Label(objLadder, "txtLadder", "", AppUi.SmallSize, true, AppUi.TextMuted, TextAnchor.MiddleLeft)
            .Localise("ID_Vip_Ladder").transform.SetRect(0, 0, 820, 28);

        AppUi.Label(objContent, "txtHowTo", "", AppUi.SmallSize, false, AppUi.TextMuted, TextAnchor.MiddleCenter)
            .Localise("ID_Vip_HowTo").transform.SetRect(40, 428, 820, 32);

        txtStatus = AppUi.Label(frame, "txtStatus", "", AppUi.BodySize, false, AppUi.TextMuted, TextAnchor.MiddleCenter);
        txtStatus.transform.SetRect(40, 230, 820, 40);
        btnRetry = AppUi.MakeButton(frame, "btnRetry", "Coba Lagi", ButtonKind.Primary, Request).Label("ID_Leaderboard_Retry");
        btnRetry.transform.SetRect(340, 290, 220, 56);
        // The event belongs to the class, not to an instance, so it would keep a destroyed window
        // referenced and called if OnDestroy did not unsubscribe.
        LocalisationManager.LanguageChanged += OnLanguageChanged;
        // No answer exists yet and failed is false, so the window starts with the loading text and
        // no retry button.
        Display(null);
    }

    protected internal override void OnDestroy() => LocalisationManager.LanguageChanged -= OnLanguageChanged;

    protected override void OnShow() => Request();

    void Request()
    {
        failed = false;
        // Only a non-null, non-zero result marks an answer as awaited; otherwise the flag keeps
        // its value.
        if (ApiManager.instance?.GetVIPLevel() is not null and not 0) isSettingJson = true;
        Display(json);
    }

    public void SetJson(JGetVIPLevel _json)
    {
        json = _json;
        isSettingJson = false;
        failed = false;
        // Level and experience are also copied to PlayerData, which lives outside this window;
        // Display itself reads only the answer.
        PlayerData.vip_level = _json.vip_level;
        PlayerData.vip_exp = _json.vip_exp;
        Display(json);
    }

    /// <summary>A refused VIP request: with nothing to show, the window offers to try again.</summary>
    public void RequestFailed()
    {
        failed = true;
        isSettingJson = false;
        // With an earlier answer in json the content stays up and the failure is not shown; the
        // failed text and the retry button appear only when json is null.
        Display(json);
    }

    void Display(JGetVIPLevel? data)
    {
        objContent.SetActive(data != null);
        txtStatus.gameObject.SetActive(data == null);
        btnRetry.gameObject.SetActive(data == null && failed);
        txtStatus.Localise(failed ? "ID_Vip_Failed" : "ID_Vip_Loading");
        if (data == null) return;
        var level = data.vip_level;
        txtLevel.text = LocalisationManager.Format("ID_Common_Vip", level);
        txtRankTitle.Localise(AccountTexts.RankTitleId(level));
        // A next threshold of zero or less means there is no further level. Testing it first also
        // keeps the division below away from zero.
        var top = data.next_vip_exp <= 0;
        // The float cast keeps the fraction: 250 of 1000 fills 0.25. The clamp holds the bar
        // within its ends if the experience lies outside 0 to the threshold.
        fillExp.fillAmount = top ? 1 : Math.Clamp(data.vip_exp / (float)data.next_vip_exp, 0, 1);
        txtExp.text = top
            ? MyUtility.Whole(data.vip_exp)
            : MyUtility.Whole(data.vip_exp) + " / " + MyUtility.Whole(data.next_vip_exp);
        // The threshold is a total, not an increment, so the remainder is a difference: at level 2
        // with 250 of 1000, the hint names 750 and level 3.
        txtHint.text = top
            ? LocalisationManager.Text("ID_Vip_Top")
            : AccountTexts.Format("ID_Vip_Next", MyUtility.Whole(data.next_vip_exp - data.vip_exp),
                (level + 1).ToString(CultureInfo.InvariantCulture));
        FillLadder(data);
    }

    void FillLadder(JGetVIPLevel data)
    {
        // Null entries are dropped first, so that box i and levels[i] match. A missing list
        // becomes empty, which hides every box.
        var levels = (data.levels ?? []).Where(l => l != null).ToArray();
        // Boxes are only ever added and are reused by later answers; the sizes given here are
        // provisional, as the loop below sets them again on each call.
        while (steps.Count < levels.Length)
        {
            var i = steps.Count;
            var box = AppUi.Box(objLadder, "objStep" + (i + 1), 0, 36, 100, 110, AppUi.BackgroundRaised);
            var lv = AppUi.Label(box.gameObject, "txtStepLevel", "", AppUi.BodySize, true, AppUi.GoldLight, TextAnchor.MiddleCenter);
            lv.transform.SetRect(0, 8, 100, 30);
            var title = AppUi.Label(box.gameObject, "txtStepTitle", "", AppUi.SmallSize - 2, true, AppUi.TextMain, TextAnchor.MiddleCenter);
            title.transform.SetRect(4, 40, 92, 30);
            var exp = AppUi.Label(box.gameObject, "txtStepExp", "", AppUi.SmallSize - 2, false, AppUi.TextMuted, TextAnchor.MiddleCenter);
            exp.transform.SetRect(0, 72, 100, 28);
            steps.Add((box, lv, title, exp));
        }
        // The steps share the ladder's width, however many levels the server has.
        var width = levels.Length == 0 ? 0 : Math.Min(130f, (820f - 10 * (levels.Length - 1)) / levels.Length);
        // Gaps are 10 wide: 5 levels would get (820 - 40) / 5 = 156 and are capped at 130, while
        // 10 levels get (820 - 90) / 10 = 73.
        for (var i = 0; i < steps.Count; i++)
        {
            var (box, lv, title, exp) = steps[i];
            box.gameObject.SetActive(i < levels.Length);
            // Boxes left from a longer ladder stay hidden, and skipping them keeps levels[i] in
            // range.
            if (i >= levels.Length) continue;
            var step = levels[i];
            box.transform.SetRect(i * (width + 10), 36, width, 110);
            lv.transform.SetRect(0, 8, width, 30);
            title.transform.SetRect(4, 40, width - 8, 30);
            exp.transform.SetRect(0, 72, width, 28);
            var reached = data.vip_level >= step.vip_level;
            // The equality test must come first, since the current level also counts as reached.
            // At level 3, step 3 is gold, steps 1 and 2 are a changed shade, and step 4 is plain.
            box.color = step.vip_level == data.vip_level ? AppUi.Gold.WithAlpha(0.45f) : reached ? AppUi.BackgroundRaised.Shade(1.4f) : AppUi.BackgroundRaised;
            lv.text = LocalisationManager.Format("ID_Common_Vip", step.vip_level);
            title.Localise(AccountTexts.RankTitleId(step.vip_level));
            exp.text = MyUtility.Whole(step.vip_exp);
        }
    }

    void OnLanguageChanged(LanguageType _)
    {
        // The composed texts, such as the level and the hint, are plain strings and must be built
        // again in the new language.
        if (json != null) Display(json);
    }

    public void Logout()
    {
        // Without this the next opening would show the previous session's level until a new answer
        // came.
        json = null;
        isSettingJson = false;
        failed = false;
        isInit = false;
    }
}
