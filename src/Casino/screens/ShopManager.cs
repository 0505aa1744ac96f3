using Casino.App;
using Casino.Platform;

namespace Casino.Screens;

/// <summary>The "Toko" screen; its own features are added beside this file.</summary>
public sealed partial class ShopManager : GameScreen<ShopManager>
{
    public override SceneType sceneType => SceneType.SHOP;
    public override int sortingOrder => 7;

    public Button btnClose = null!;
    public Text txtCoin = null!;
    public Text txtCoupon = null!;

    protected override void BuildLayout()
    {
        var root = ScreenLayout.FullScreen(gameObject, "Toko");
        btnClose = ScreenLayout.CloseButton(root, () => _SceneManager.instance?.SetActiveScene(SceneType.SHOP, false, 1));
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
