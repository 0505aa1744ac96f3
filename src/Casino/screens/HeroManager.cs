using Casino.App;
using Casino.Platform;

namespace Casino.Screens;

/// <summary>The "Hero" screen; its own features are added beside this file.</summary>
public sealed partial class HeroManager : GameScreen<HeroManager>
{
    public override SceneType sceneType => SceneType.HERO;
    public override int sortingOrder => 15;

    public Button btnClose = null!;
    public Text txtCoin = null!;
    public Text txtCoupon = null!;

    protected override void BuildLayout()
    {
        var root = ScreenLayout.FullScreen(gameObject, "Hero");
        btnClose = ScreenLayout.CloseButton(root, () => _SceneManager.instance?.SetActiveScene(SceneType.HERO, false, 1));
        (txtCoin, txtCoupon) = ScreenLayout.Balances(root);
    }

    public override void Show()
    {
        OpenCanvas();
        UpdateCoinAndCoupon();
    }

    /// <summary>Redraws the balances from the player's data.</summary>
    public void UpdateCoinAndCoupon()
    {
        txtCoin.text = MyUtility.toShortCurrency(PlayerData.owned_coin);
        txtCoupon.text = MyUtility.toCouponShortCurrency(PlayerData.owned_coupon);
    }
}
