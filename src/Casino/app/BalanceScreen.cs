using Casino.Platform;

namespace Casino.App;

/// <summary>A full screen with a title, a close button and the player's balances.</summary>
public abstract class BalanceScreen<T> : GameScreen<T> where T : BalanceScreen<T>
{
    public Button btnClose = null!;
    public Text txtCoin = null!;
    public Text txtCoupon = null!;

    /// <summary>The text table id of the title shown at the top of the screen.</summary>
    protected abstract string title { get; }

    protected override void BuildLayout()
    {
        var root = ScreenLayout.FullScreen(gameObject, "");
        root.transform.Find("txtTitle")?.gameObject.GetComponent<Text>()?.Localise(title);
        btnClose = ScreenLayout.CloseButton(root, () => _SceneManager.instance?.SetActiveScene(sceneType, false, 1));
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
