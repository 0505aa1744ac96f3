namespace Casino.Screens;

// What the backend answers need from the hero screen.
public sealed partial class HeroManager
{
    /// <summary>True while the hero screen waits for the shop's item list.</summary>
    public bool isSettingJson = true;

    public void Logout() => isSettingJson = true;
}
