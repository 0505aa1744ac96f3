using Casino.App;

namespace Casino.Screens;

/// <summary>The "Hero" screen; its own features are added beside this file.</summary>
public sealed partial class HeroManager : BalanceScreen<HeroManager>
{
    public override SceneType sceneType => SceneType.HERO;
    public override int sortingOrder => 15;
    protected override string title => "Hero";

    /// <summary>The home screen was hidden while the hero screen was open: closing shows it again.</summary>
    public override void Hide()
    {
        var wasOpen = isOpen;
        base.Hide();
        if (!wasOpen || HomeManager.instance is not { } home) return;
        home.Show();
        home.Init();
    }
}
