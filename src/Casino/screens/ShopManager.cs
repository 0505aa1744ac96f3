using Casino.App;

namespace Casino.Screens;

/// <summary>The "Toko" screen; its own features are added beside this file.</summary>
public sealed partial class ShopManager : BalanceScreen<ShopManager>
{
    public override SceneType sceneType => SceneType.SHOP;
    public override int sortingOrder => 7;
    protected override string title => "Toko";
}
