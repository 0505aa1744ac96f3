namespace Casino.Backend;

/// <summary>The shop answer.</summary>
[Serializable]
public sealed class JGetShop
{
    public JGetShopItem[]? items;
}
