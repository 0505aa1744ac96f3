using System.Globalization;
using System.Numerics;
using Casino.App;
using Casino.Platform;
using Casino.Platform.Ads;

namespace Casino.Ads;

/// <summary>
/// Draws the house network's advertisements: a full-screen promotion over every screen with its countdown
/// and close button, and the banner strip. An interstitial can be closed once its countdown has run out; a
/// rewarded one can be closed at any time (early, after a question, for no reward) and earns its reward when
/// the countdown reaches zero.
/// </summary>
public sealed partial class HousePromotionManager : Component, IAdPresenter
{
    /// <summary>Above every screen and the message dialog.</summary>
    public const int SortingOrder = 30;

    static HousePromotionManager? instance_;

    public static HousePromotionManager? instance => SceneLookup.Locate(ref instance_);

    public Canvas canvas = null!;
    public RectTransform trFrame = null!;
    public Image imgBackdrop = null!;
    public GameObject objArt = null!, objConfirm = null!, objRewardBar = null!;
    public Text txtLabel = null!, txtTag = null!, txtTitle = null!, txtBody = null!, txtCountdown = null!, txtReward = null!;
    public Image imgRing = null!, imgProgress = null!;
    public Button btnClose = null!, btnCall = null!, btnKeepWatching = null!, btnCloseAd = null!;

    /// <summary>The showing on the screen, or null.</summary>
    public AdPresentation? presentation;

    /// <summary>The promotion on the screen.</summary>
    public HousePromotion? promotion;

    /// <summary>Seconds the showing has run.</summary>
    public float elapsed;

    /// <summary>A full-screen advertisement is on the screen.</summary>
    public bool isShowing => presentation is { IsClosed: false };

    /// <summary>The countdown has run out.</summary>
    public bool isFinished => presentation != null && elapsed >= presentation.Creative.Seconds;

    int rewardLineShows = int.MinValue;

    bool isRewarded => presentation?.Creative.Format == AdFormat.Rewarded;

    protected internal override void Awake()
    {
        if (instance == null || instance == this) instance_ = this;
        canvas = gameObject.GetComponent<Canvas>() ?? gameObject.AddComponent<Canvas>();
        canvas.sortingOrder = SortingOrder;
        canvas.enabled = false;
        transform.Stretch();
        BuildLayout();
        BuildBanner();
        if (Engine.TryGet<IAdNetwork>() is HouseAdNetwork network) network.Presenter = this;
    }

    public void Present(AdCreative creative, AdPresentation showing)
    {
        presentation = showing;
        promotion = HousePromotions.Of(creative.Id);
        elapsed = 0;
        rewardLineShows = int.MinValue;
        Fill(promotion);
        objConfirm.SetActive(false);
        objRewardBar.SetActive(isRewarded);
        btnCall.gameObject.SetActive(!isRewarded);
        canvas.enabled = true;
        trFrame.localScale = new Vector2(0.9f, 0.9f);
        Tween.cancel(trFrame.gameObject);
        Tween.scale(trFrame.gameObject, 1f, _SceneManager.TWEEN_DURATION).setEase(EaseType.easeOutBack);
        ShowTime();
        showing.Opened();
    }

    protected internal override void LateUpdate()
    {
        if (isShowing) StackTexts();
    }

    protected internal override void Update()
    {
        if (!isShowing) return;
        // The countdown stands still while the close question is asked.
        if (!objConfirm.activeSelf) elapsed += Engine.Time.unscaledDeltaTime;
        if (isFinished) presentation!.Finished();
        ShowTime();
    }

    /// <summary>The close button: an interstitial closes once its countdown ran out; a rewarded one asks first while its reward is not earned.</summary>
    public void OnClose()
    {
        if (!isShowing) return;
        if (isRewarded)
        {
            if (presentation!.HasEarned) Close();
            else objConfirm.SetActive(true);
        }
        else if (isFinished)
        {
            Close();
        }
    }

    /// <summary>The back key acts as the close button, and as "keep watching" while the question is open.</summary>
    public void OnBack()
    {
        if (objConfirm.activeSelf) OnKeepWatching();
        else OnClose();
    }

    public void OnKeepWatching() => objConfirm.SetActive(false);

    /// <summary>Closes a rewarded advertisement before its end: no reward.</summary>
    public void OnCloseEarly()
    {
        objConfirm.SetActive(false);
        Close();
    }

    /// <summary>The call to action: the advertisement closes and the promoted game or the shop opens.</summary>
    public void OnCall()
    {
        if (!isShowing || promotion == null) return;
        var target = promotion;
        presentation!.Clicked();
        Close();
        Follow(target);
    }

    void Close()
    {
        var showing = presentation;
        canvas.enabled = false;
        Tween.cancel(trFrame.gameObject);
        showing?.Closed();
    }

    // The promotions lead to the home screen's own buttons, so the way in is the one the player knows.
    static void Follow(HousePromotion p)
    {
        if (Casino.Screens.HomeManager.instance is not { isOpen: true } home) return;
        var button = p.Id switch
        {
            "poker" => home.btnPoker,
            "sicbo" => home.btnSicbo,
            "slots" => home.btnOriental,
            _ => home.btnShop,
        };
        button.onClick.Invoke();
    }

    void ShowTime()
    {
        if (presentation == null) return;
        var seconds = presentation.Creative.Seconds;
        var left = Math.Max(0, seconds - elapsed);
        var whole = (int)MathF.Ceiling(left);
        imgRing.fillAmount = seconds > 0 ? left / seconds : 0;
        imgProgress.fillAmount = seconds > 0 ? Math.Clamp(elapsed / seconds, 0, 1) : 1;
        txtCountdown.text = isRewarded || isFinished ? "\u2715" : whole.ToString(CultureInfo.InvariantCulture);
        imgRing.enabled = !isRewarded && !isFinished;
        btnClose.interactable = isRewarded || isFinished;
        if (!isRewarded) return;
        // The reward line is bound to the table again only when what it says changes.
        var shown = presentation.HasEarned ? -1 : whole;
        if (shown == rewardLineShows) return;
        rewardLineShows = shown;
        if (presentation.HasEarned) txtReward.Localise("ID_Ads_Reward_Earned");
        else txtReward.Localise("ID_Ads_Reward_In", s => string.Format(CultureInfo.InvariantCulture, s, whole));
        txtReward.color = presentation.HasEarned ? Theme.Win : Theme.TextMain;
    }
}
