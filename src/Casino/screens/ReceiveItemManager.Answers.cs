using System.Globalization;
using Casino.App;
using Casino.Platform;

namespace Casino.Screens;

// The received-items window as the reward and purchase answers use it.
public sealed partial class ReceiveItemManager
{
    /// <summary>Items collected for one combined showing.</summary>
    public readonly List<ItemReceiveData> itemsData = new();

    /// <summary>The items on show.</summary>
    public ItemReceiveData[] shownItems = [];

    GameObject? listRoot;

    /// <summary>Opens the window with these items; an empty list does nothing.</summary>
    public void Show(ItemReceiveData[] items)
    {
        if (items == null || items.Length == 0) return;
        shownItems = items;
        DrawItems();
        OpenCanvas();
    }

    /// <summary>Shows every collected item at once and starts a new collection.</summary>
    public void ShowCombined()
    {
        var items = itemsData.ToArray();
        itemsData.Clear();
        Show(items);
    }

    void DrawItems()
    {
        if (listRoot != null) GameObject.Destroy(listRoot);
        listRoot = AppUi.Child(gameObject, "parentItems", 340, 300, 600, 60 * shownItems.Length);
        for (var i = 0; i < shownItems.Length; i++)
        {
            var item = shownItems[i];
            var what = item.typeID switch
            {
                1 => MyUtility.toShortCurrency(item.itemValue) + " koin",
                2 => item.itemValue.ToString(CultureInfo.CurrentCulture) + " kupon",
                _ => "item " + item.itemID.ToString(CultureInfo.InvariantCulture) + " x" + item.itemValue.ToString(CultureInfo.CurrentCulture),
            };
            var label = AppUi.Label(listRoot, "txtItemValue", what, AppUi.HeadingSize, true, AppUi.GoldLight, TextAnchor.MiddleCenter);
            label.transform.SetRect(0, 60 * i, 600, 56);
        }
    }
}
