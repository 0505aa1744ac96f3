namespace Casino.Screens;

/// <summary>One item shown in the received-items window: kind, id and amount.</summary>
public sealed class ItemReceiveData
{
    /// <summary>1 coins, 2 coupons, anything else an item shown by its picture.</summary>
    public int typeID;
    public int itemID;
    public int itemValue;
    public int isCurrency;

    public ItemReceiveData(int _typeID, int _itemID, int _itemValue)
    {
        typeID = _typeID;
        itemID = _itemID;
        itemValue = _itemValue;
    }
}
