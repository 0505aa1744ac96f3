namespace Casino.Platform;

/// <summary>Measures text in the fonts the host draws with, so layout matches what is drawn.</summary>
public interface ITextMeasurer
{
    /// <summary>The advance width of <paramref name="text"/> at the given size.</summary>
    float MeasureWidth(string text, float fontSize, bool bold);

    /// <summary>The distance between two lines at the given size.</summary>
    float LineHeight(float fontSize);
}

/// <summary>A measure for hosts with no fonts (headless): fixed advances close to DejaVu Sans.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public float MeasureWidth(string text, float fontSize, bool bold) => text.Length * fontSize * (bold ? 0.62f : 0.56f);
    public float LineHeight(float fontSize) => fontSize * 1.2f;
}
