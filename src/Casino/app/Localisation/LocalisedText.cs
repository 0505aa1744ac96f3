using Casino.Platform;

namespace Casino.App;

/// <summary>
/// Keeps a <see cref="Text"/> showing the table's text of one id in the current language: set when
/// enabled and again whenever the language changes while it is enabled. An optional format receives
/// the looked-up text as {0} and the given values after it.
/// </summary>
public sealed class LocalisedText : Component
{
    public string textId = "";
    public Func<string, string>? format;
    Text? target;
    bool listening;

    /// <summary>Shows the text of <paramref name="id"/> on <paramref name="text"/> now and after every language change.</summary>
    public void Bind(Text text, string id, Func<string, string>? formatText = null)
    {
        target = text;
        textId = id;
        format = formatText;
        Refresh();
    }

    /// <summary>Sets the text again from the table.</summary>
    public void Refresh()
    {
        if (target == null || target.isDestroyed) return;
        var s = LocalisationManager.Text(textId);
        target.text = format != null ? format(s) : s;
    }

    protected internal override void OnEnable()
    {
        if (!listening)
        {
            LocalisationManager.LanguageChanged += OnLanguageChanged;
            listening = true;
        }
        Refresh();
    }

    protected internal override void OnDisable() => StopListening();

    protected internal override void OnDestroy() => StopListening();

    void StopListening()
    {
        if (!listening) return;
        LocalisationManager.LanguageChanged -= OnLanguageChanged;
        listening = false;
    }

    void OnLanguageChanged(LanguageType _) => Refresh();
}
