using Casino.Platform;

namespace Casino.Desktop;

/// <summary>Measures text with the very fonts the window draws with.</summary>
sealed class RaylibTextMeasurer : ITextMeasurer
{
    // Room for DejaVu's ascent and descent (about 1.16 em) plus a little leading.
    const float LineSpacing = 1.2f;

    readonly FontCache fonts;

    public RaylibTextMeasurer(FontCache fonts) => this.fonts = fonts;

    public float MeasureWidth(string text, float fontSize, bool bold) => fonts.Measure(text, fontSize, bold);

    public float LineHeight(float fontSize) => fontSize * LineSpacing;
}
