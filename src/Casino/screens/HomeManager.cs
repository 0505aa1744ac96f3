using System.Globalization;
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

    /// <summary>The first letter of the player's name inside the avatar ring.</summary>
    public Text txtInitial = null!;

    /// <summary>The announcement ticker under the top bar.</summary>
    public RunningText runningText = null!;

    protected override void BuildLayout()
    {
        AppUi.Background(gameObject);
        var bar = AppUi.Strip(gameObject, "imgTopBar", 0, 0, 1280, 88, AppUi.BackgroundRaised).gameObject;
        AppUi.Strip(gameObject, "imgTopTrim", 0, 88, 1280, 2, AppUi.Gold);

        var avatar = AppUi.Circle(bar, "imgAvatar", 16, 12, 64, AppUi.Gold).gameObject;
        var fill = AppUi.Circle(avatar, "imgAvatarFill", 4, 4, 56, AppUi.BackgroundDeep).gameObject;
        // Without a picture the ring shows the name's first letter rather than an empty hole.
        txtInitial = AppUi.Label(fill, "txtInitial", "", AppUi.HeadingSize, true, AppUi.GoldLight, TextAnchor.MiddleCenter);
        txtInitial.transform.SetRect(0, 0, 56, 56);
        txtName = AppUi.Label(bar, "txtName", "", AppUi.HeadingSize, true, AppUi.TextMain, TextAnchor.MiddleLeft);
        txtName.transform.SetRect(96, 12, 460, 64);
        // A long name shrinks to stay on one line beside the avatar.
        txtName.horizontalOverflow = HorizontalWrapMode.Overflow;
        txtName.resizeTextForBestFit = true;
        txtName.resizeTextMinSize = 14;
        txtName.resizeTextMaxSize = AppUi.HeadingSize;

        (txtCoin, txtCoupon) = ScreenLayout.Balances(gameObject, besideClose: false);

        var ticker = AppUi.Strip(gameObject, "objRunningText", 0, 92, 1280, 40, AppUi.BackgroundDeep.WithAlpha(0.8f)).gameObject;
        ticker.AddComponent<RectMask2D>();
        var line = AppUi.Label(ticker, "txtMessage", "", AppUi.BodySize, false, AppUi.GoldLight, TextAnchor.MiddleLeft);
        line.transform.SetRect(0, 0, 1280, 40);
        line.horizontalOverflow = HorizontalWrapMode.Overflow;
        runningText = ticker.AddComponent<RunningText>();
        runningText.txtMessage = line;
        // Hidden until the first announcement is queued.
        ticker.SetActive(false);
    }

    public override void Show()
    {
        OpenCanvas();
        SetName();
        UpdateCoinAndCoupon();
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
}
