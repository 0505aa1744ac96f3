using Casino.Platform;

namespace Casino.App;

/// <summary>Puts a text widget under the text table: <c>label.Localise("ID_Settings_Title")</c>.</summary>
public static class LocaliseExtensions
{
    /// <summary>
    /// Shows the table's text of <paramref name="textId"/> now and again after each language change.
    /// <paramref name="format"/> turns the looked-up text into what is shown (for texts with figures).
    /// Calling it again on the same widget rebinds it.
    /// </summary>
    public static Text Localise(this Text text, string textId, Func<string, string>? format = null)
    {
        var binding = text.gameObject.GetComponent<LocalisedText>() ?? text.gameObject.AddComponent<LocalisedText>();
        binding.Bind(text, textId, format);
        return text;
    }

    /// <summary>The label of a button built by the theme, bound to a table id.</summary>
    public static Button Label(this Button button, string textId)
    {
        Ui.LabelOf(button).Localise(textId);
        return button;
    }

    /// <summary>
    /// Shows what <paramref name="make"/> returns now and again after each language change: a text put
    /// together from table rows and data (a name the server sends in both languages, a figure).
    /// </summary>
    public static Text LocaliseBy(this Text text, Func<string> make) => text.Localise("", _ => make());
}
