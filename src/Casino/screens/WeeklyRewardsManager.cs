using System.Collections;
using System.Globalization;
using Casino.App;
using Casino.Backend;
using Casino.Platform;

namespace Casino.Screens;

/// <summary>The "Hadiah Mingguan" window: the seven days of the week with a reward each and three bonuses along a progress bar.</summary>
public sealed partial class WeeklyRewardsManager : PopupWindow<WeeklyRewardsManager>
{
    public override SceneType sceneType => SceneType.WEEKLY_REWARDS;
    public override int sortingOrder => 23;

    /// <summary>The bonus thresholds the calendar marks, in claimed days.</summary>
    public static readonly int[] BonusDays = [3, 5, 7];

    public ItemWeeklyDay[] itemWeeklyDays = new ItemWeeklyDay[7];
    public ItemWeeklyBonus[] itemWeeklyBonus = new ItemWeeklyBonus[3];
    public Image fillProgressBar = null!;
    public Text txtStatus = null!;

    Coroutine? crShow;

    const float BarX = 60, BarWidth = 880;

    protected override void BuildLayout()
    {
        var frame = BuildWindow("ID_Title_Weekly", 1040, 590);
        AccountTexts.Title(frame, "ID_Title_Weekly");
        for (var i = 0; i < 7; i++) itemWeeklyDays[i] = ItemWeeklyDay.Create(frame, i + 1, 29 + i * 142, 72);
        fillProgressBar = AppUi.ProgressBar(frame, "fillProgressBar", BarX, 340, BarWidth, 24);
        for (var i = 0; i < 3; i++) itemWeeklyBonus[i] = ItemWeeklyBonus.Create(frame, i, BonusDays[i], BarX + BarWidth * BonusDays[i] / 7f, 376);
        txtStatus = AppUi.Label(frame, "txtStatus", "", AppUi.BodySize, false, AppUi.TextMuted, TextAnchor.MiddleCenter).Localise("ID_Weekly_Loading");
        txtStatus.transform.SetRect(40, 510, 960, 50);
        foreach (var day in itemWeeklyDays) SetDay(day, false, false);
    }

    protected override void OnShow()
    {
        if (crShow != null) StopCoroutine(crShow);
        crShow = StartCoroutine(ShowRoutine());
    }

    // One step a frame: wait for the calendar, mark the days, fill the days and bonuses, then the bar.
    IEnumerator ShowRoutine()
    {
        while (isSettingJson || json == null) yield return null;
        SetWeeklyDaysStatus(json);
        yield return null;
        for (var i = 0; i < itemWeeklyDays.Length && i < (json.rewards?.Length ?? 0); i++)
        {
            var r = json.rewards![i]?.reward;
            if (r != null) itemWeeklyDays[i].SetData(r.item_type, r.item_id, r.item_amount ?? "0");
        }
        yield return null;
        for (var i = 0; i < itemWeeklyBonus.Length && i < (json.bonus?.Length ?? 0); i++)
        {
            var b = json.bonus![i];
            if (b != null) itemWeeklyBonus[i].SetData(b.item_type, b.item_id, b.item_amount ?? "0");
        }
        yield return null;
        UpdateProgressBar(json.login_count);
        crShow = null;
    }

    /// <summary>Asks the server for today's calendar reward.</summary>
    public void OnClaim()
    {
        Logger.D("Claiming weekly login");
        if (isClaiming) return;
        if (ApiManager.instance?.GetWeeklyLogin(true) is not null and not 0)
        {
            isClaiming = true;
            foreach (var day in itemWeeklyDays) day.btnClaim.interactable = false;
            txtStatus.Localise("ID_Daily_Claiming");
        }
    }

    /// <summary>Today's view is lit and carries the claimed mark once claimed; every other day is dimmed and unmarked.</summary>
    public void SetWeeklyDaysStatus(JGetWeeklyLogin j)
    {
        // The calendar's own answer says whether today is still to claim; the home read it came after may be
        // older (read before midnight, or not in yet) and would mark a claimable day as claimed.
        var canClaim = j.player?.can_claim_weekly ?? PlayerData.jHome?.can_claim_weekly ?? false;
        if (j.player != null && PlayerData.jHome != null) PlayerData.jHome.can_claim_weekly = canClaim;
        var claimed = !canClaim;
        for (var i = 0; i < itemWeeklyDays.Length; i++) SetDay(itemWeeklyDays[i], i == j.today - 1, claimed);
        txtStatus.Localise(claimed ? "ID_Daily_Done" : "ID_Weekly_Hint");
    }

    static void SetDay(ItemWeeklyDay day, bool today, bool claimed)
    {
        day.objDimmer.SetActive(!today);
        day.objClaimed.SetActive(today && claimed);
        day.btnClaim.interactable = today && !claimed;
        AppUi.LabelOf(day.btnClaim)!.Localise(today && claimed ? "ID_Daily_Claimed" : "ID_Daily_Claim");
    }

    /// <summary>The bar and the bonus marks for <paramref name="loginCount"/> claimed days.</summary>
    public void UpdateProgressBar(int loginCount)
    {
        Logger.D("json login count: " + loginCount.ToString(CultureInfo.InvariantCulture));
        var k = loginCount % 7;
        Logger.D("login count: " + k.ToString(CultureInfo.InvariantCulture));
        if (k != 0)
        {
            itemWeeklyBonus[0].objClaimed.SetActive(k >= 3);
            itemWeeklyBonus[1].objClaimed.SetActive(k >= 5);
            itemWeeklyBonus[2].objClaimed.SetActive(false);
            fillProgressBar.fillAmount = k / 7f;
            Logger.D("Percentage: " + (k / 7f).ToString(CultureInfo.InvariantCulture));
            return;
        }
        // A count of 0 is a new week while today is still open, or the week completed once it is claimed.
        var full = !(PlayerData.jHome?.can_claim_weekly ?? false) && loginCount > 0;
        foreach (var bonus in itemWeeklyBonus) bonus.objClaimed.SetActive(full);
        fillProgressBar.fillAmount = full ? 1 : 0;
    }

    /// <summary>The bar one claimed day further.</summary>
    public void IncrementProgressBar()
    {
        if (json != null) UpdateProgressBar(json.login_count + 1);
    }
}
