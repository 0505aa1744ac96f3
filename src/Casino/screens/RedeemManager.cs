using Casino.App;
using Casino.Backend;
using Casino.Platform;

namespace Casino.Screens;

/// <summary>
/// The "Kode Promo" window: a promotion code or a referral code (a partner's, or another player's own code) is
/// exchanged for its reward; the third tab shows the player's own code and the players who entered it.
/// </summary>
public sealed partial class RedeemManager : PopupWindow<RedeemManager>
{
    public override SceneType sceneType => SceneType.REDEEM;
    public override int sortingOrder => 21;

    /// <summary>What the window shows.</summary>
    public enum Page
    {
        Promo = 0,
        Referral = 1,
        Invitees = 2,
    }

    public Toggle togPromo = null!;
    public Toggle togReferral = null!;
    public Toggle togInvitees = null!;
    public GameObject objInput = null!;
    public GameObject objRetry = null!;
    public GameObject objInvitees = null!;
    public InputField ipfCode = null!;
    public Text txtExplain = null!;
    public Text txtError = null!;
    public Button btnSubmit = null!;
    public Button btnRetry = null!;
    public Text txtMyCode = null!;
    public Text txtInviteeCount = null!;
    public Text txtInviteeStatus = null!;
    public ScrollRect scrollInvitees = null!;

    /// <summary>The page shown.</summary>
    public Page page = Page.Promo;

    bool quietTabs;

    protected override void BuildLayout()
    {
        var frame = BuildWindow("Kode Promo", 880, 580);
        AccountTexts.Title(frame, "ID_Title_Redeem");
        var tabs = AppUi.Child(frame, "objTabs", 60, 70, 760, 52);
        var group = Ui.ToggleGroup(tabs);
        togPromo = Tab(tabs, group, "togPromo", "ID_Redeem_PromoTab", 0, Page.Promo, true);
        togReferral = Tab(tabs, group, "togReferral", "ID_Redeem_ReferralTab", 1, Page.Referral, false);
        togInvitees = Tab(tabs, group, "togInvitees", "ID_Redeem_InviteesTab", 2, Page.Invitees, false);

        objInput = AppUi.Child(frame, "objInput", 0, 140, 880, 420);
        txtExplain = AppUi.Label(objInput, "txtExplain", "", AppUi.BodySize, false, AppUi.TextMain, TextAnchor.UpperCenter);
        txtExplain.transform.SetRect(80, 10, 720, 60);
        ipfCode = Ui.InputField(objInput, "ipfCode", "", ContentType.Standard, 40).At(160, 90, 560, 60);
        (ipfCode.placeholder as Text)?.Localise("ID_Redeem_Placeholder");
        btnSubmit = AppUi.MakeButton(objInput, "btnSubmit", "Tukar", ButtonKind.Primary, OnSubmit).Label("ID_Redeem_Submit");
        btnSubmit.transform.SetRect(320, 174, 240, 64);

        objRetry = AppUi.Child(objInput, "objRetry", 80, 260, 720, 140);
        txtError = AppUi.Label(objRetry, "txtError", "", AppUi.BodySize, true, new Color(1f, 0.35f, 0.35f), TextAnchor.MiddleCenter);
        txtError.transform.SetRect(0, 0, 720, 48);
        btnRetry = AppUi.MakeButton(objRetry, "btnRetry", "Coba Lagi", ButtonKind.Secondary, OnRetry).Label("ID_Leaderboard_Retry");
        btnRetry.transform.SetRect(250, 60, 220, 56);
        objRetry.SetActive(false);

        objInvitees = AppUi.Child(frame, "objInvitees", 0, 136, 880, 430);
        txtMyCode = AppUi.Label(objInvitees, "txtMyCode", "", AppUi.HeadingSize, true, AppUi.GoldLight, TextAnchor.MiddleCenter);
        txtMyCode.transform.SetRect(60, 4, 760, 40);
        AppUi.Label(objInvitees, "txtInviteHint", "", AppUi.SmallSize, false, AppUi.TextMuted, TextAnchor.UpperCenter)
            .Localise("ID_Redeem_InviteHint").transform.SetRect(60, 48, 760, 48);
        txtInviteeCount = AppUi.Label(objInvitees, "txtInviteeCount", "", AppUi.SmallSize, true, AppUi.TextMain, TextAnchor.MiddleLeft);
        txtInviteeCount.transform.SetRect(60, 98, 760, 28);
        scrollInvitees = Ui.ScrollList(objInvitees, "scrollInvitees").At(60, 130, 760, 286);
        txtInviteeStatus = AppUi.Label(objInvitees, "txtInviteeStatus", "", AppUi.BodySize, false, AppUi.TextMuted, TextAnchor.MiddleCenter);
        txtInviteeStatus.transform.SetRect(60, 240, 760, 40);
        objInvitees.SetActive(false);
        LocalisationManager.LanguageChanged += OnLanguageChanged;
        ShowPage(Page.Promo);
    }

    protected internal override void OnDestroy() => LocalisationManager.LanguageChanged -= OnLanguageChanged;

    Toggle Tab(GameObject row, ToggleGroup group, string name, string textId, int index, Page target, bool on)
    {
        var t = Ui.Tab(row, name, "", group, on).At(index * 256, 0, 240, 52);
        AccountTexts.LabelOf(t).Localise(textId);
        t.onValueChanged.AddListener(v => { if (v && !quietTabs) ShowPage(target); });
        return t;
    }

    protected override void OnShow()
    {
        // Every opening starts at the promotion code with the input group.
        quietTabs = true;
        togPromo.isOn = true;
        quietTabs = false;
        ShowPage(Page.Promo);
    }

    protected override void OnHide() => ClearCode();

    /// <summary>Shows a page: the code input for the two kinds of code, the player's invitees for the third.</summary>
    public void ShowPage(Page p)
    {
        // A code typed for one kind is not sent as the other.
        if (p != page) ipfCode.SetTextWithoutNotify("");
        page = p;
        isSending = false;
        btnSubmit.interactable = true;
        objRetry.SetActive(false);
        objInput.SetActive(p != Page.Invitees);
        objInvitees.SetActive(p == Page.Invitees);
        txtExplain.Localise(p == Page.Referral ? "ID_Redeem_ReferralExplain" : "ID_Redeem_PromoExplain");
        if (p == Page.Invitees) RequestInvitees();
    }

    /// <summary>Submit: sends the typed code of the page's kind; an empty one is refused here.</summary>
    public void OnSubmit() => Send(ipfCode.text);

    /// <summary>Retry after a refusal: sends the code again.</summary>
    public void OnRetry() => Send(ipfCode.text.Length > 0 ? ipfCode.text : lastCode);

    void OnLanguageChanged(LanguageType _) => RetextInvitees();
}
