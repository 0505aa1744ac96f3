using System.Reflection;
using Casino.Platform;

namespace Casino.Desktop;

/// <summary>Starts the game's first scene once the host services are in place.</summary>
static class Boot
{
    /// <summary>Calls the game's boot; a build without the game's app shell shows the renderer check.</summary>
    public static void Start()
    {
        var boot = Type.GetType("Casino.App.GameBoot, Casino")?.GetMethod("Start", BindingFlags.Public | BindingFlags.Static, Type.EmptyTypes);
        if (boot != null)
        {
            boot.Invoke(null, null);
            return;
        }
        Logger.W("This build has no game boot: showing the renderer check");
        RendererCheck.Show();
    }
}
