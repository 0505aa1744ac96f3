using Casino.App;
using Casino.Platform;

namespace Casino.Screens;

/// <summary>The reward box of an opened mail: the item's picture and quantity, dimmed once claimed.</summary>
public sealed class ItemMailReward : Component
{
    public Image imgReward = null!;
    public Text txtQuantity = null!;
    public GameObject objDimmer = null!;
    public bool isInit;

    /// <summary>Builds the box, 150x150, at a position of the parent.</summary>
    public static ItemMailReward Create(GameObject parent, float x, float y)
    {
        var go = AppUi.Child(parent, "ItemMailReward", x, y, 150, 150);
        var view = go.AddComponent<ItemMailReward>();
        AppUi.Box(go, "imgBack", 0, 0, 150, 150, AppUi.BackgroundDeep.WithAlpha(0.8f));
        view.imgReward = RewardPicture.Make(go, "imgReward", 35, 12, 80);
        view.txtQuantity = AppUi.Label(go, "txtQuantity", "", AppUi.BodySize, true, AppUi.GoldLight, TextAnchor.MiddleCenter);
        view.txtQuantity.transform.SetRect(4, 100, 142, 40);
        var dim = AppUi.Box(go, "objDimmer", 0, 0, 150, 150, AppUi.BackgroundDeep.WithAlpha(0.6f));
        view.objDimmer = dim.gameObject;
        view.objDimmer.SetActive(false);
        go.SetActive(false);
        return view;
    }

    /// <summary>Coupons in the coupon short form, coins in the coin short form, any other item its quantity as it came.</summary>
    public void SetData(int itemTypeId, int itemID, string strQuantity)
    {
        isInit = true;
        RewardPicture.Set(imgReward, itemTypeId, itemID);
        txtQuantity.text = itemTypeId switch
        {
            2 => MyUtility.toCouponShortCurrency(PlayerData.ParseAmount(strQuantity)),
            1 => MyUtility.toShortCurrency(PlayerData.ParseAmount(strQuantity)),
            _ => strQuantity,
        };
        gameObject.SetActive(true);
    }

    public void Reset()
    {
        isInit = false;
        objDimmer.SetActive(false);
        gameObject.SetActive(false);
    }
}
