/*
 * Checks that after start-up the scene manager and the bundle manager sit on two separate game
 * objects, neither of them destroyed, while no SplashView can be found.
 */
using Casino.App;
using Casino.Platform;

namespace Casino.Tests.App;

[Collection("Engine")]
public sealed class PersistentObjectTests
{
    [Fact]
    public void TheRootAndTheBundleManagerOutliveTheSplashOnObjectsOfTheirOwn()
    {
        var sm = AppWorld.BootToScreens();
        var bundles = BundleManager.instance!;
        Assert.NotSame(sm.gameObject, bundles.gameObject);
        Assert.False(sm.gameObject.destroyed || bundles.gameObject.destroyed);
        Assert.Null(GameObject.FindObjectOfType<SplashView>(true));
    }
}
