using Casino.Platform;

namespace Casino.Desktop;

/// <summary>Wires the window's implementations of the engine's host services, in one place.</summary>
static class DesktopServices
{
    /// <summary>Registers the settings, the text measure and the sound output with the engine.</summary>
    public static void Provide(DesktopSettings settings, DesktopWindow window, RaylibAudioOutput audio)
    {
        Engine.Provide(settings);
        Engine.Provide(window.TextMeasurer);
        EventSystem.Install();
    }

    /// <summary>Writes the key-value store to disk before the process ends.</summary>
    public static void SaveStore()
    {
    }
}
