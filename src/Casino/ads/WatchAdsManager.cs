using System.Globalization;
using Casino.App;
using Casino.Backend;
using Casino.Platform;

namespace Casino.Ads;

/// <summary>
/// The "Tonton Iklan" window: a rewarded advertisement watched to its end earns coins, which the server pays
/// (at most its daily number). The window shows today's rewards as the server counts them.
/// </summary>
public sealed partial class WatchAdsManager : PopupWindow<WatchAdsManager>
{
    public override SceneType sceneType => SceneType.WATCH_ADS;
    public override int sortingOrder => 26;

    public Text txtDesc = null!, txtProgress = null!, txtStatus = null!;
    public Image imgProgress = null!;
    public Button btnWatchAds = null!;

    /// <summary>Rewards paid today, as the server last said.</summary>
    public int currentProgress;

    /// <summary>Rewards the server pays a day, as it last said.</summary>
    public int maxProgress = 2;

    /// <summary>The advertisement being shown has earned its reward.</summary>
    public bool isRewarded;

    /// <summary>A read of today's rewards is on its way.</summary>
    public bool isLoading;

    /// <summary>A claim is on its way.</summary>
    public bool isClaiming;

    /// <summary>An advertisement ran to its end but the server has not paid it yet (the claim failed on the way).</summary>
    public bool pendingClaim;

    /// <summary>The id of the status line's text.</summary>
    public string statusId = "";

    int descriptionCoin;

    /// <summary>The coins (thousands) one advertisement earns, shown in the description.</summary>
    public int TextDescriptionCoin
    {
        get => descriptionCoin;
        set
        {
            descriptionCoin = value;
            txtDesc.Localise("ID_Ads_Watch_Desc", s => string.Format(CultureInfo.InvariantCulture, s, MyUtility.toShortCurrency(value)));
        }
    }

    protected override void BuildLayout()
    {
        var frame = BuildWindow("ID_Title_Ads", ScreenLayout.WindowWidth, ScreenLayout.WindowHeight);
        frame.transform.Find("TitleBar/txtTitle")?.gameObject.GetComponent<Text>()?.Localise("ID_Title_Ads");
        btnClose.onClick.RemoveAllListeners();
        btnClose.onClick.AddListener(Hide);

        var glow = Ui.Image(frame, "imgGlow", HousePromotionArt.Glow, Theme.Gold.WithAlpha(0.55f)).At(40, 100, 300, 300);
        var screen = Ui.Image(frame, "imgScreen", Theme.RoundedSprite("ads-screen", 60, 18, Theme.BackgroundRaised, Theme.BackgroundDeep, Theme.Gold, 3),
            null, Image.Type.Sliced).At(80, 150, 220, 160);
        Ui.Label(screen.gameObject, "txtPlay", "\u25B6", 84, TextAnchor.MiddleCenter, Theme.TextGold, bold: true).Fill(12, 0, 0, 0);
        var coin = Ui.Image(glow.gameObject, "imgCoin", HousePromotionArt.Coin).At(200, 190, 84, 84);
        Ui.Label(coin.gameObject, "txtCoin", "K", 34, TextAnchor.MiddleCenter, Theme.GoldShadow, bold: true).Fill();

        txtDesc = Ui.Label(frame, "txtDesc", "", Theme.HeadingSize, TextAnchor.MiddleLeft, Theme.TextMain, bold: true).At(360, 110, 500, 90);
        TextDescriptionCoin = 10000;
        Ui.Caption(frame, "txtToday", "").At(360, 222, 300, 28).Localise("ID_Ads_Watch_Today");
        txtProgress = Ui.Number(frame, "txtProgress", "0/2", 40, TextAnchor.MiddleRight).At(660, 208, 200, 56);
        imgProgress = AppUi.ProgressBar(frame, "imgProgress", 360, 274, 500, 22);
        txtStatus = Ui.Label(frame, "txtStatus", "", Theme.BodySize, TextAnchor.MiddleLeft, Theme.TextMuted).At(360, 310, 500, 80);

        btnWatchAds = Ui.Button(frame, "btnWatchAds", "", ButtonKind.Primary, 24, 72).At(270, 430, 360, 72);
        btnWatchAds.onClick.AddListener(OnWatch);
        Refresh();
    }

    /// <summary>Asks the server for today's rewards each time the window opens.</summary>
    protected override void OnShow()
    {
        BecomeDelegate();
        if (isClaiming) return;
        isLoading = ApiManager.instance?.GetAdReward(0) is > 0;
        if (isLoading) statusId = "ID_Ads_Watch_Loading";
        Refresh();
    }

    /// <summary>Forgets the day's figures (the next player starts from the server's).</summary>
    public void Logout()
    {
        isInit = false;
        currentProgress = 0;
        maxProgress = 2;
        isRewarded = isLoading = isClaiming = pendingClaim = false;
        statusId = "";
        Refresh();
    }

    /// <summary>The texts and the button from the state: the button works when an advertisement may earn a reward, or a paid one waits for the server.</summary>
    public void Refresh()
    {
        txtProgress.text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", currentProgress, maxProgress);
        imgProgress.fillAmount = maxProgress > 0 ? Math.Clamp(currentProgress / (float)maxProgress, 0, 1) : 1;
        var usedUp = currentProgress >= maxProgress;
        btnWatchAds.interactable = !isLoading && !isClaiming && (pendingClaim || !usedUp);
        Ui.LabelOf(btnWatchAds)!.Localise(pendingClaim ? "ID_Ads_Watch_Retry" : "ID_Ads_Watch_Button");
        var id = isClaiming ? "ID_Ads_Watch_Claiming"
            : pendingClaim ? "ID_Ads_Watch_Failed"
            : usedUp && !isLoading ? "ID_Ads_Watch_Done"
            : statusId.Length > 0 ? statusId
            : "ID_Ads_Watch_Ready";
        txtStatus.Localise(id);
        txtStatus.color = id == "ID_Ads_Watch_Done" || id == "ID_Ads_Watch_Failed" ? Theme.TextGold : Theme.TextMuted;
    }
}
