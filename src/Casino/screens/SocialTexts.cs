using System.Globalization;
using Casino.App;

namespace Casino.Screens;

/// <summary>The texts of the friend, profile card and transfer screens in the chosen language.</summary>
public static class SocialTexts
{
    /// <summary>The text of a table row.</summary>
    public static string Get(string id) => LocalisationManager.Text(id);

    /// <summary>The text of a table row with its "{0}", "{1}" filled in.</summary>
    public static string Format(string id, params object[] values) =>
        string.Format(CultureInfo.CurrentCulture, Get(id), values);

    /// <summary>Shows a row's text in the message dialog with "OK".</summary>
    public static void ShowMessage(string id) => MessageManager.instance?.Show(null, Get(id), ButtonMode.OK, -1, Get("ID_Common_OK"), Get("ID_Common_Cancel"), "");
}
