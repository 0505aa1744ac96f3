using Casino.App;
using Casino.Platform;

namespace Casino.Screens;

/// <summary>The home lobby: the player's name and balances on top, the announcement ticker below.</summary>
public sealed partial class HomeManager : GameScreen<HomeManager>
{
    public override SceneType sceneType => SceneType.HOME;
    public override int sortingOrder => 2;
    protected override bool remembersPrevious => false;

    public Text txtName = null!;
    public Text txtCoin = null!;
    public Text txtCoupon = null!;

    /// <summary>The announcement ticker under the top bar.</summary>
    public RunningText runningText = null!;

    protected override void BuildLayout()
    {
        AppUi.Background(gameObject);
        var bar = AppUi.Child(gameObject, "imgTopBar", 0, 0, 1280, 88);
        bar.AddComponent<Image>().color = AppUi.BackgroundRaised;
        AppUi.Child(gameObject, "imgTopTrim", 0, 88, 1280, 2).AddComponent<Image>().color = AppUi.Gold;

        var avatar = AppUi.Child(bar, "imgAvatar", 16, 12, 64, 64);
        avatar.AddComponent<Image>().color = AppUi.Gold;
        AppUi.Child(avatar, "imgAvatarFill", 3, 3, 58, 58).AddComponent<Image>().color = AppUi.BackgroundDeep;
        txtName = AppUi.Label(bar, "txtName", "", AppUi.HeadingSize, true, AppUi.TextMain, TextAnchor.MiddleLeft);
        txtName.transform.SetRect(96, 12, 460, 64);

        (txtCoin, txtCoupon) = ScreenLayout.Balances(gameObject);

        var ticker = AppUi.Child(gameObject, "objRunningText", 0, 92, 1280, 40);
        ticker.AddComponent<RectMask2D>();
        ticker.AddComponent<Image>().color = AppUi.BackgroundDeep.WithAlpha(0.8f);
        var line = AppUi.Label(ticker, "txtMessage", "", AppUi.BodySize, false, AppUi.GoldLight, TextAnchor.MiddleLeft);
        line.transform.SetRect(0, 0, 1280, 40);
        runningText = ticker.AddComponent<RunningText>();
        runningText.txtMessage = line;
    }

    public override void Show()
    {
        OpenCanvas();
        txtName.text = PlayerData.display_name;
        UpdateCoinAndCoupon();
    }

    /// <summary>Redraws the balances from the player's data.</summary>
    public void UpdateCoinAndCoupon()
    {
        txtCoin.text = MyUtility.toShortCurrency(PlayerData.owned_coin);
        txtCoupon.text = MyUtility.toCouponShortCurrency(PlayerData.owned_coupon);
    }
}
