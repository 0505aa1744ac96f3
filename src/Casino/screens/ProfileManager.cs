using Casino.App;

namespace Casino.Screens;

/// <summary>The "Profil" screen; its own features are added beside this file.</summary>
public sealed partial class ProfileManager : BalanceScreen<ProfileManager>
{
    public override SceneType sceneType => SceneType.PROFILE;
    public override int sortingOrder => 6;
    protected override string title => "Profil";
}
