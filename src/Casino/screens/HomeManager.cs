using System.Globalization;
using Casino.App;
using Casino.Platform;
using Casino.Sicbo;

namespace Casino.Screens;

/// <summary>
/// The home lobby, the hub of the game: the player and balances on top, the announcement ticker, the
/// standing hero, the game tiles, the round buttons of every other screen, and the public mini chat.
/// </summary>
public sealed partial class HomeManager : GameScreen<HomeManager>
{
    public override SceneType sceneType => SceneType.HOME;
    public override int sortingOrder => 2;
    protected override bool remembersPrevious => false;

    public Text txtName = null!;
    public Text txtCoin = null!;
    public Text txtCoupon = null!;

    /// <summary>The first letter of the player's name inside the avatar ring.</summary>
    public Text txtInitial = null!;

    /// <summary>The announcement ticker under the top bar.</summary>
    public RunningText runningText = null!;

    protected override void BuildLayout()
    {
        AppUi.Background(gameObject);
        BuildTopBar();
        BuildTicker();
        BuildHero();
        BuildTiles();
        BuildBottomBar();
        BuildChat();
        BuildPopOvers();
        BindButtons();
        LocaliseTexts();
    }

    void BuildTopBar()
    {
        var bar = AppUi.Strip(gameObject, "imgTopBar", 0, 0, 1280, 88, AppUi.BackgroundRaised).gameObject;
        AppUi.Strip(gameObject, "imgTopTrim", 0, 88, 1280, 2, AppUi.Gold);

        // The avatar and the name together open the profile.
        btnProfile = Ui.Button(bar, "btnProfile", "").At(8, 8, 560, 72);
        Clear(btnProfile);
        var avatar = AppUi.Circle(btnProfile.gameObject, "imgAvatar", 8, 4, 64, AppUi.Gold).gameObject;
        var fill = AppUi.Circle(avatar, "imgAvatarFill", 4, 4, 56, AppUi.BackgroundDeep).gameObject;
        // Without a picture the ring shows the name's first letter rather than an empty hole.
        txtInitial = AppUi.Label(fill, "txtInitial", "", AppUi.HeadingSize, true, AppUi.GoldLight, TextAnchor.MiddleCenter);
        txtInitial.transform.SetRect(0, 0, 56, 56);
        txtName = AppUi.Label(btnProfile.gameObject, "txtName", "", AppUi.HeadingSize, true, AppUi.TextMain, TextAnchor.MiddleLeft);
        txtName.transform.SetRect(88, 4, 460, 64);
        // A long name shrinks to stay on one line beside the avatar.
        txtName.horizontalOverflow = HorizontalWrapMode.Overflow;
        txtName.resizeTextForBestFit = true;
        txtName.resizeTextMinSize = 14;
        txtName.resizeTextMaxSize = AppUi.HeadingSize;

        (txtCoin, txtCoupon) = ScreenLayout.Balances(gameObject, besideClose: false);
        btnCoin = PlusOn(txtCoin, "btnCoin");
        btnGem = PlusOn(txtCoupon, "btnGem");
    }

    /// <summary>Makes a balance pill a button to the shop, with a "+" disc at its right end.</summary>
    static Button PlusOn(Text amount, string name)
    {
        var pill = amount.transform.parent!.gameObject;
        amount.transform.Stretch(40, 0, 46, 0);
        var b = Ui.Button(pill, name, "").Fill();
        Clear(b);
        var plus = Ui.Circle(b.gameObject, "imgPlus", AppUi.Gold, 34);
        plus.Pin(new System.Numerics.Vector2(1, 0.5f), new System.Numerics.Vector2(-5, 0), 34, 34);
        Ui.Label(plus.gameObject, "txtPlus", "+", AppUi.HeadingSize, TextAnchor.MiddleCenter, AppUi.TextDark, bold: true).Fill(0, -3, 0, 0);
        return b;
    }

    void BuildTicker()
    {
        var strip = AppUi.Strip(gameObject, "imgTicker", 0, 92, 1280, 40, AppUi.BackgroundDeep.WithAlpha(0.8f)).gameObject;
        var ticker = Ui.Node(strip, "objRunningText");
        ticker.AddComponent<RectMask2D>();
        var line = AppUi.Label(ticker, "txtMessage", "", AppUi.BodySize, false, AppUi.GoldLight, TextAnchor.MiddleLeft);
        // Pinned by its left middle, the way the ticker moves it, so it runs along the strip's centre line.
        line.Pin(new System.Numerics.Vector2(0, 0.5f), System.Numerics.Vector2.Zero, 1280, 40);
        line.horizontalOverflow = HorizontalWrapMode.Overflow;
        runningText = ticker.AddComponent<RunningText>();
        runningText.txtMessage = line;
        // The strip stays; its line is hidden until the first announcement is queued.
        ticker.SetActive(false);
    }

    public override void Show()
    {
        // The Sicbo table forwards nothing while the player is in the lobby.
        if (SicboManager.instance is { } sicbo) sicbo.isPhotonFire = false;
        UpdateCoinAndCoupon();
        OpenCanvas();
        SetName();
    }

    void SetName()
    {
        txtName.text = PlayerData.display_name;
        var name = PlayerData.display_name.Trim();
        txtInitial.text = name.Length == 0 ? "" : StringInfo.GetNextTextElement(name).ToUpperInvariant();
    }

    /// <summary>Redraws the balances from the player's data.</summary>
    public void UpdateCoinAndCoupon()
    {
        txtCoin.text = MyUtility.toShortCurrency(PlayerData.owned_coin);
        txtCoupon.text = MyUtility.toCouponShortCurrency(PlayerData.owned_coupon);
    }

    /// <summary>A button drawn by its children only: its own image is clear but still takes the pointer.</summary>
    static void Clear(Button b)
    {
        var img = b.gameObject.GetComponent<Image>()!;
        img.sprite = null;
        img.color = Color.clear;
        b.stateChanged = null;
        Ui.LabelOf(b).gameObject.SetActive(false);
    }
}
