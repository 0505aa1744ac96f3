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
}
