using Casino.App;

namespace Casino.Tests.Screens;

/// <summary>Runs inside a headless client: reads and closes the message dialog.</summary>
public static class FriendProbe
{
    public const string Type = "Casino.Tests.Screens.FriendProbe";

    /// <summary>The text of the open message dialog, or empty.</summary>
    public static string Dialog => MessageManager.instance is { isShowing: true } m ? m.tmpDescription.text : "";

    public static void Load()
    {
    }

    /// <summary>Switches the game to English, as the settings do.</summary>
    public static void English() => LocalisationManager.instance?.ChangeLanguage(LanguageType.English);

    /// <summary>Presses the dialog's "OK".</summary>
    public static void CloseDialog() => MessageManager.instance?.OnPositive();
}
