using Casino.Platform;

namespace Casino.Desktop;

/// <summary>Measures text with the very fonts the window draws with.</summary>
sealed class RaylibTextMeasurer : ITextMeasurer
{
    // raylib's font size is the ascent-to-descent height; a fifth more leaves some leading.
    const float LineSpacing = 1.2f;

    readonly FontCache fonts;

    public RaylibTextMeasurer(FontCache fonts) => this.fonts = fonts;

    public float MeasureWidth(string text, float fontSize, bool bold) => fonts.Measure(text, fontSize, bold);

    public float LineHeight(float fontSize) => fontSize * LineSpacing;
}
