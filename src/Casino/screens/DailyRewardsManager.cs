/*
 * Allows one claim at a time, with the button's state derived from two flags: it is pressable
 * while canClaim is true and isClaiming is false. OnClaim raises isClaiming and asks the server;
 * SetClaimInteractable, called directly or through ClaimFailed, lowers it and redraws through
 * ShowClaimable.
 */
using Casino.App;
using Casino.Backend;
using Casino.Platform;

namespace Casino.Screens;

/// <summary>The "Hadiah Harian" window: one free reward a day, claimed from the server.</summary>
public sealed partial class DailyRewardsManager : PopupWindow<DailyRewardsManager>
{
    public override SceneType sceneType => SceneType.DAILY_REWARDS;
    public override int sortingOrder => 22;

    public Button btnClaim = null!;
    public Text txtStatus = null!;
    public Image imgReward = null!;

    protected override void BuildLayout()
    {
        var frame = BuildWindow("ID_Title_Daily", 620, 440);
        AccountTexts.Title(frame, "ID_Title_Daily");
        imgReward = RewardPicture.Make(frame, "imgReward", 250, 82, 120);
        RewardPicture.Set(imgReward, 1, 0);
        var caption = AppUi.Label(frame, "txtCaption", "", AppUi.HeadingSize, true, AppUi.TextMain,
            TextAnchor.MiddleCenter).Localise("ID_Daily_Caption");
        caption.transform.SetRect(30, 214, 560, 44);
        txtStatus = AppUi.Label(frame, "txtStatus", "", AppUi.BodySize, false, AppUi.TextMuted, TextAnchor.MiddleCenter);
        txtStatus.transform.SetRect(30, 262, 560, 36);
        btnClaim = AppUi.MakeButton(frame, "btnClaim", "", ButtonKind.Primary, OnClaim).Label("ID_Daily_Claim");
        btnClaim.transform.SetRect(200, 330, 220, 64);
        ShowClaimable();
    }

    protected override void OnShow() => ShowClaimable();

    /// <summary>Asks the server for today's reward; the button waits for the answer so a second click sends nothing.</summary>
    public void OnClaim()
    {
        if (!canClaim || isClaiming) return;
        isClaiming = true;
        btnClaim.interactable = false;
        txtStatus.Localise("ID_Daily_Claiming");
        // No ApiManager, or a result of 0, counts as a request that did not start. isClaiming
        // would otherwise stay raised and block further clicks, so the claim is offered again at
        // once.
        if (ApiManager.instance?.GetDailyLogin() is null or 0) SetClaimInteractable(true);
    }

    void ShowClaimable()
    {
        // The flags can be set before BuildLayout has made the button; they are kept, and
        // BuildLayout's last call shows them.
        if (btnClaim == null) return;
        btnClaim.interactable = canClaim && !isClaiming;
        txtStatus.Localise(canClaim ? "ID_Daily_Press" : "ID_Daily_Done");
    }
}
