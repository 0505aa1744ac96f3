using System.Globalization;
using Casino.App;
using Casino.Backend;
using Casino.Platform;

namespace Casino.Screens;

/// <summary>
/// The "Profil" window: the player's name, status, level, coins, coupons, tag and verified mark, the
/// standing hero in the costume worn (with the owned costumes to choose from), up to three featured
/// heroes as cards, and the way to the hero screen and the hand history.
/// </summary>
public sealed partial class ProfileManager : PopupWindow<ProfileManager>
{
    public override SceneType sceneType => SceneType.PROFILE;
    public override int sortingOrder => 6;

    public const float FrameWidth = 1160, FrameHeight = 660;
    const float RightX = 350;

    public Text txtDisplayName = null!, txtStatusMsg = null!, txtLevel = null!, txtCoinValue = null!, txtCouponValue = null!;
    public Text txtVerify = null!, txtTag = null!;
    public InputField txtStatus = null!;
    public Image fillExpBar = null!;
    public Button btnEditStatus = null!, btnEditCards = null!, btnHero = null!, btnHandHistory = null!;
    public GameObject objFrame = null!;

    /// <summary>The balance labels under the names every balance screen has.</summary>
    public Text txtCoin => txtCoinValue;
    public Text txtCoupon => txtCouponValue;

    protected override void BuildLayout()
    {
        objFrame = BuildWindow("Profil", FrameWidth, FrameHeight);
        objFrame.GetComponentsInChildren<Text>().First(t => t.name == "txtTitle").Localise("ID_Title_Profile");
        BuildStandingHero(objFrame);

        txtDisplayName = Label("txtDisplayName", RightX, 70, 520, 40, AppUi.HeadingSize, true, AppUi.TextMain);
        var verify = AppUi.Box(objFrame, "imgVerify", 890, 74, 246, 34, AppUi.BackgroundDeep.WithAlpha(0.7f));
        txtVerify = AppUi.Label(verify.gameObject, "txtVerify", "", AppUi.SmallSize, true, AppUi.TextMuted, TextAnchor.MiddleCenter);
        txtVerify.transform.SetRect(0, 0, 246, 34);
        txtStatusMsg = Label("txtStatusMsg", RightX, 112, 786, 28, AppUi.BodySize, false, AppUi.TextMuted);
        txtTag = Label("txtTag", RightX, 148, 240, 28, AppUi.BodySize, true, AppUi.TextMain);
        txtLevel = Label("txtLevel", 600, 148, 96, 28, AppUi.BodySize, true, AppUi.GoldLight);
        fillExpBar = AppUi.ProgressBar(objFrame, "fillExpBar", 700, 154, 436, 18);

        var coin = AppUi.Box(objFrame, "imgCoinValue", RightX, 190, 380, 46, Theme.Inset);
        txtCoinValue = Ui.Money(coin.gameObject, "txtCoinValue", "0").At(48, 3, 320, 40);
        txtCoinValue.color = Theme.Coins;
        var coupon = AppUi.Box(objFrame, "imgCouponValue", 756, 190, 380, 46, Theme.Inset);
        txtCouponValue = Ui.Money(coupon.gameObject, "txtCouponValue", "0", coupons: true).At(48, 3, 320, 40);
        txtCouponValue.color = Theme.Coupons;

        txtStatus = Ui.InputField(objFrame, "txtStatus", "Tulis status kamu...", characterLimit: StatusLimit).At(RightX, 256, 620, 56);
        (txtStatus.placeholder as Text)?.Localise("ID_Profile_StatusHint");
        txtStatus.onEndEdit.AddListener(OnEndEdit);
        btnEditStatus = AppUi.MakeButton(objFrame, "btnEditStatus", "Simpan", ButtonKind.Primary, OnEditStatus);
        btnEditStatus.At(986, 256, 150, 56);
        AppUi.LabelOf(btnEditStatus)?.Localise("ID_Profile_Save");

        Label("txtFeatured", RightX, 330, 420, 40, AppUi.HeadingSize, true, AppUi.GoldLight).Localise("ID_Profile_Featured");
        btnEditCards = AppUi.MakeButton(objFrame, "btnEditCards", "Atur Kartu", ButtonKind.Secondary, OnEditCards);
        btnEditCards.At(956, 326, 180, 48);
        AppUi.LabelOf(btnEditCards)?.Localise("ID_Profile_EditCards");
        BuildCards(objFrame);

        btnHero = AppUi.MakeButton(objFrame, "btnHero", "Ganti Hero", ButtonKind.Secondary, OnHeroes);
        btnHero.At(24, 584, 148, 52);
        AppUi.LabelOf(btnHero)?.Localise("ID_Profile_Heroes");
        btnHandHistory = AppUi.MakeButton(objFrame, "btnHandHistory", "Riwayat", ButtonKind.Primary,
            () => _SceneManager.instance?.SetActiveScene(SceneType.HAND_HISTORY, true, 1));
        btnHandHistory.At(180, 584, 148, 52);
        AppUi.LabelOf(btnHandHistory)?.Localise("ID_Profile_History");
        objMenuCards.transform.SetAsLastSibling();
        // The close button stays above the card menu.
        btnClose.transform.SetAsLastSibling();
    }

    /// <summary>The most characters a status may have (the server's limit).</summary>
    public const int StatusLimit = 120;

    Text Label(string name, float x, float y, float w, float h, int size, bool bold, Color color)
    {
        var t = AppUi.Label(objFrame, name, "", size, bold, color, TextAnchor.MiddleLeft);
        t.transform.SetRect(x, y, w, h);
        return t;
    }

    /// <summary>Fills the window from the player's data and places the featured cards as the window grows.</summary>
    protected override void OnShow()
    {
        ClearSlots();
        HideMenuCards(false);
        txtDisplayName.text = PlayerData.display_name;
        SetStatusLabel(PlayerData.status_message);
        txtStatus.SetTextWithoutNotify(PlayerData.status_message);
        txtLevel.Localise("ID_Profile_Level", s => s + " " + PlayerData.level.ToString(CultureInfo.InvariantCulture));
        fillExpBar.fillAmount = Math.Clamp(PlayerData.exp_percentage / 100f, 0, 1);
        txtTag.Localise("ID_Friends_Tag", s => string.Format(System.Globalization.CultureInfo.InvariantCulture, s, PlayerData.tag));
        var verified = PlayerData.jHome?.verified == true;
        txtVerify.Localise(verified ? "ID_Profile_Verified" : "ID_Profile_NotVerified");
        txtVerify.color = verified ? Theme.Win : AppUi.TextMuted;
        UpdateCoinAndCoupon();
        ShowStandingHero();
        BuildOwnedCards();
        foreach (var kind in PlayerData.jHome?.hero_featured ?? [])
        {
            foreach (var card in ownedCards.Where(c => c.heroID == kind)) EquipHeroCard(card);
        }
    }

    /// <summary>Closing always tells the server which heroes are featured (a single 0 for none).</summary>
    protected override void OnHide()
    {
        HideMenuCards(false);
        var kinds = FeaturedKinds();
        ApiManager.instance?.SetHeroFeatured(kinds.Length > 0 ? kinds : [0]);
        if (PlayerData.jHome != null) PlayerData.jHome.hero_featured = kinds;
    }

    /// <summary>Coin and coupon labels in the short forms.</summary>
    public void UpdateCoinAndCoupon()
    {
        txtCoinValue.text = MyUtility.toShortCurrency(PlayerData.owned_coin);
        txtCouponValue.text = MyUtility.toCouponShortCurrency(PlayerData.owned_coupon);
    }

    /// <summary>The edit of the status field ended: its text goes into the status line.</summary>
    public void OnEndEdit(string text) => SetStatusLabel(text.Trim());

    /// <summary>Sends the status field's text to the server.</summary>
    public void OnEditStatus()
    {
        var text = txtStatus.text.Trim();
        SetStatusLabel(text);
        if (ApiManager.instance?.SetStatus(text) is not null and not 0) btnEditStatus.interactable = false;
    }

    /// <summary>The server took the status (or refused it): the button is pressable again and shows the stored text.</summary>
    public void OnStatusAnswered(bool saved)
    {
        btnEditStatus.interactable = true;
        if (saved) SetStatusLabel(PlayerData.status_message);
    }

    void SetStatusLabel(string text)
    {
        // The player's own words are shown as they are; only the empty line is the table's.
        txtStatusMsg.Localise("ID_Profile_NoStatus", s => text.Length > 0 ? txtStatusMsg.CutToFit("\u201C" + text + "\u201D") : s);
        txtStatusMsg.color = text.Length > 0 ? AppUi.TextMain : AppUi.TextMuted;
    }

    bool opensHeroesOnClose;

    // The hero screen replaces the profile once it has closed; the hero screen opens home again when it closes.
    void OnHeroes()
    {
        opensHeroesOnClose = true;
        _SceneManager.instance?.SetActiveScene(SceneType.PROFILE, false, 1);
    }

    protected override void OnClosed()
    {
        if (!opensHeroesOnClose) return;
        opensHeroesOnClose = false;
        HomeManager.instance?.Hide();
        _SceneManager.instance?.SetActiveScene(SceneType.HERO, true, 1);
    }

    /// <summary>Forgets the session's cards (logout).</summary>
    public void Logout()
    {
        standHero.Reset();
        ResetOwnedHeroes();
        heroItems.Clear();
        costumeItems.Clear();
    }
}
