/*
 * Pairs the bought item with the player; either may be null.
 */
namespace Casino.Backend;

/// <summary>The purchase answer.</summary>
[Serializable]
public sealed class JBuyShop
{
    public JBuyShopItem? item;
    public JBuyShopPlayer? player;
}
