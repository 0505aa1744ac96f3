using Casino.Platform;

namespace Casino.Screens;

// The received-items window as the reward and purchase answers use it.
public sealed partial class ReceiveItemManager
{
    /// <summary>Items collected for one combined showing.</summary>
    public readonly List<ItemReceiveData> itemsData = new();

    /// <summary>The items on show.</summary>
    public ItemReceiveData[] shownItems => itemViews.Where(v => v.data != null).Select(v => v.data!).ToArray();

    /// <summary>Opens the window with these items, after any still on show; an empty list does nothing.</summary>
    public void Show(ItemReceiveData[] items)
    {
        if (items == null || items.Length == 0) return;
        // A window still shrinking from an earlier showing starts afresh.
        if (isClosing) ClearItems();
        foreach (var item in items)
        {
            var view = ItemReceive.Create(parentItems, "ItemReceive");
            view.SetData(item);
            itemViews.Add(view);
        }
        Show();
    }

    /// <summary>Shows every collected item at once and starts a new collection.</summary>
    public void ShowCombined()
    {
        var items = itemsData.ToArray();
        itemsData.Clear();
        Show(items);
    }

    protected override void OnClosed() => ClearItems();

    void ClearItems()
    {
        foreach (var view in itemViews) GameObject.Destroy(view.gameObject);
        itemViews.Clear();
    }
}
