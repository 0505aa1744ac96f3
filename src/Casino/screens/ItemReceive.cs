using System.Globalization;
using Casino.App;
using Casino.Platform;

namespace Casino.Screens;

/// <summary>One received item: its picture and amount.</summary>
public sealed class ItemReceive : Component
{
    public Image imgItem = null!;
    public Text txtItemValue = null!;

    /// <summary>The item it shows.</summary>
    public ItemReceiveData? data;

    /// <summary>Builds a view of 150x170 under the parent.</summary>
    public static ItemReceive Create(GameObject parent, string name)
    {
        var go = new GameObject(name, parent);
        go.transform.SetRect(0, 0, 150, 170);
        var view = go.AddComponent<ItemReceive>();
        AppUi.Box(go, "imgBack", 0, 0, 150, 170, AppUi.BackgroundDeep.WithAlpha(0.7f));
        view.imgItem = RewardPicture.Make(go, "imgItem", 27, 14, 96);
        view.txtItemValue = AppUi.Label(go, "txtItemValue", "", AppUi.HeadingSize, true, AppUi.GoldLight, TextAnchor.MiddleCenter);
        view.txtItemValue.transform.SetRect(4, 116, 142, 44);
        view.txtItemValue.resizeTextForBestFit = true;
        view.txtItemValue.resizeTextMinSize = 12;
        view.txtItemValue.resizeTextMaxSize = AppUi.HeadingSize;
        return view;
    }

    /// <summary>Coins in the coin short form, coupons in the coupon short form, anything else as a plain number under its picture.</summary>
    public void SetData(ItemReceiveData d)
    {
        data = d;
        RewardPicture.Set(imgItem, d.typeID, d.itemID);
        txtItemValue.text = d.typeID switch
        {
            1 => MyUtility.toShortCurrency(d.itemValue),
            2 => MyUtility.toCouponShortCurrency(d.itemValue),
            _ => d.itemValue.ToString(CultureInfo.InvariantCulture),
        };
    }
}
