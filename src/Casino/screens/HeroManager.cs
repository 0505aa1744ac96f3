using Casino.App;

namespace Casino.Screens;

/// <summary>The "Hero" screen; its own features are added beside this file.</summary>
public sealed partial class HeroManager : BalanceScreen<HeroManager>
{
    public override SceneType sceneType => SceneType.HERO;
    public override int sortingOrder => 15;
    protected override string title => "Hero";
}
