using Casino.Platform;

namespace Casino.Desktop;

/// <summary>Wires the window's implementations of the engine's host services, in one place.</summary>
static class DesktopServices
{
    /// <summary>
    /// Registers the settings, store, device facts, web client, the window's text measure, the sound
    /// output (silent without a device) and the system's browser with the engine, and installs the event system.
    /// </summary>
    public static void Provide(GameSettings settings, DesktopWindow window, RaylibAudioOutput? audio, IWebClient web)
    {
        PlatformServices.Provide(settings, window.TextMeasurer, audio ?? (IAudioOutput)new SilentAudioOutput(), web);
        Engine.Provide<Casino.Platform.Social.ISystemBrowser>(new XdgOpenBrowser());
        EventSystem.Install();
    }
}
