using System.Globalization;
using Casino.App;
using Casino.Backend;
using Casino.Platform;

namespace Casino.Screens;

/// <summary>
/// The "Profil Pemain" card of another player: name, status, level, balances, tag, experience and the standing
/// hero, with "Tambah Teman", "Hapus Teman", "Blokir" / "Buka Blokir" and "Kirim Koin".
/// </summary>
public sealed partial class OtherProfileManager : PopupWindow<OtherProfileManager>
{
    public override SceneType sceneType => SceneType.OTHER_PROFILE;
    public override int sortingOrder => 18;

    public Text txtDisplayName = null!, txtStatus = null!, txtLevel = null!, txtCoinValue = null!, txtCouponValue = null!, txtTag = null!;
    public Text txtNote = null!;
    public Image fillExpBar = null!;
    public Button btnAdd = null!, btnRemove = null!, btnBlock = null!, btnUnblock = null!, btnTransfer = null!;

    /// <summary>Where the player's hero stands.</summary>
    public GameObject objHero = null!;

    /// <summary>The player's standing hero, breathing and blinking.</summary>
    public StandHero standHero = null!;

    /// <summary>The player shown.</summary>
    public JFriend jFriend = new();

    protected override void BuildLayout()
    {
        var frame = BuildWindow(SocialTexts.Get("ID_Friends_CardTitle"), ScreenLayout.WindowWidth, ScreenLayout.WindowHeight);
        frame.transform.Find("TitleBar")?.Find("txtTitle")?.gameObject.GetComponent<Text>()?.Localise("ID_Friends_CardTitle");
        // The card is no screen that the scene switch opens or closes: its close button closes it itself.
        btnClose.onClick.RemoveAllListeners();
        btnClose.onClick.AddListener(Hide);

        objHero = AppUi.Box(frame, "objHero", 28, 80, 300, 392, AppUi.BackgroundDeep.WithAlpha(0.6f)).gameObject;
        standHero = AppUi.Child(objHero, "standHero", 12, 12, 276, 372).AddComponent<StandHero>();
        btnTransfer = Button(frame, "btnTransfer", "ID_Friends_CardTransfer", ButtonKind.Secondary, OnTransfer, 28, 484, 300);

        txtDisplayName = AppUi.Label(frame, "txtDisplayName", "", AppUi.HeadingSize, true, AppUi.TextMain, TextAnchor.MiddleLeft);
        txtDisplayName.transform.SetRect(356, 80, 516, 40);
        txtStatus = AppUi.Label(frame, "txtStatus", "", AppUi.SmallSize, false, AppUi.TextMuted, TextAnchor.MiddleLeft);
        txtStatus.transform.SetRect(356, 120, 516, 30);
        txtTag = AppUi.Label(frame, "txtTag", "", AppUi.BodySize, false, AppUi.TextMain, TextAnchor.MiddleLeft);
        txtTag.transform.SetRect(356, 156, 516, 32);

        var levelCaption = AppUi.Label(frame, "txtLevelCaption", "", AppUi.BodySize, false, AppUi.TextMuted, TextAnchor.MiddleLeft);
        levelCaption.transform.SetRect(356, 200, 160, 32);
        levelCaption.Localise("ID_Friends_CardLevel");
        txtLevel = AppUi.Label(frame, "txtLevel", "", AppUi.HeadingSize, true, AppUi.GoldLight, TextAnchor.MiddleLeft);
        txtLevel.transform.SetRect(520, 198, 120, 36);
        var expCaption = AppUi.Label(frame, "txtExpCaption", "", AppUi.SmallSize, false, AppUi.TextMuted, TextAnchor.MiddleLeft);
        expCaption.transform.SetRect(356, 240, 516, 26);
        expCaption.Localise("ID_Friends_CardExp");
        fillExpBar = AppUi.ProgressBar(frame, "fillExpBar", 356, 270, 516, 22);

        txtCoinValue = Ui.Money(frame, "txtCoinValue", "0").At(396, 312, 200, 40);
        txtCoinValue.color = AppUi.Coins;
        txtCouponValue = Ui.Money(frame, "txtCouponValue", "0", true).At(646, 312, 200, 40);
        txtCouponValue.color = AppUi.Coupons;
        txtNote = AppUi.Label(frame, "txtNote", "", AppUi.BodySize, true, AppUi.GoldLight, TextAnchor.MiddleCenter);
        txtNote.transform.SetRect(356, 384, 516, 36);

        btnAdd = Button(frame, "btnAdd", "ID_Friends_CardAdd", ButtonKind.Primary, OnAdd, 356, 484, 250);
        btnRemove = Button(frame, "btnRemove", "ID_Friends_CardRemove", ButtonKind.Secondary, OnRemove, 356, 484, 250);
        btnBlock = Button(frame, "btnBlock", "ID_Friends_CardBlock", ButtonKind.Danger, OnBlock, 622, 484, 250);
        btnUnblock = Button(frame, "btnUnblock", "ID_Friends_CardUnblock", ButtonKind.Secondary, OnUnblock, 622, 484, 250);
        LocalisationManager.LanguageChanged += _ => RefreshTexts();
    }

    static Button Button(GameObject frame, string name, string textId, ButtonKind kind, Action onClick, float x, float y, float w)
    {
        var b = AppUi.MakeButton(frame, name, "", kind, onClick);
        b.transform.SetRect(x, y, w, 60);
        AppUi.LabelOf(b)!.Localise(textId);
        return b;
    }

    /// <summary>Fills the card with the player and opens it; a player who blocked the viewer is not shown.</summary>
    public void SetData(JFriend json)
    {
        if (json.on_friend_block_me)
        {
            SocialTexts.ShowMessage("ID_Friends_CardBlockedMe");
            return;
        }
        jFriend = json;
        txtDisplayName.text = json.display_name ?? "";
        txtStatus.ShowCut(json.status_message ?? "");
        txtLevel.text = json.level.ToString(CultureInfo.InvariantCulture);
        txtCoinValue.text = MyUtility.toShortCurrency(PlayerData.ParseAmount(json.coin));
        txtCouponValue.text = MyUtility.toCouponShortCurrency(PlayerData.ParseAmount(json.coupon));
        fillExpBar.fillAmount = ExpShare(json.exp_percentage);
        ShowHero(json.costume_equiped);
        RefreshTexts();
        Show();
    }

    /// <summary>The experience bar's share: the answer's decimal number, a figure above 1 read as percent; 0 when unreadable.</summary>
    public static float ExpShare(string? text)
    {
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || float.IsNaN(v)) return 0;
        return Math.Clamp(v > 1 ? v / 100 : v, 0, 1);
    }

    /// <summary>Stands the player's costume in the hero area; the area stays empty when its package is missing.</summary>
    void ShowHero(int costumeId)
    {
        // The view keeps what it showed when a package is missing: the previous player's hero must not stay.
        if (standHero.id != costumeId) standHero.Reset();
        if (costumeId != 0) standHero.LoadFromBundle(costumeId);
    }

    // A closed card animates no hero.
    protected override void OnClosed() => standHero.Reset();

    /// <summary>The buttons and the note for how the viewer stands with the player, in the chosen language.</summary>
    void RefreshTexts()
    {
        var f = jFriend;
        txtTag.text = SocialTexts.Format("ID_Friends_Tag", f.player_tag ?? "");
        btnAdd.gameObject.SetActive(!f.on_friend_list && !f.on_friend_request && !f.on_friend_block);
        btnRemove.gameObject.SetActive(f.on_friend_list && !f.on_friend_block);
        btnBlock.gameObject.SetActive(!f.on_friend_block);
        btnUnblock.gameObject.SetActive(f.on_friend_block);
        btnTransfer.gameObject.SetActive(!f.on_friend_block && !string.IsNullOrEmpty(f.player_tag));
        txtNote.text = f.on_friend_block ? SocialTexts.Get("ID_Friends_CardBlocked")
            : f.on_friend_list ? ""
            : f.on_friend_request ? SocialTexts.Get("ID_Friends_CardRequestSent")
            : f.on_friend_request_me ? SocialTexts.Get("ID_Friends_CardRequestMe") : "";
    }
}
