namespace Casino.Platform;

/// <summary>One laid-out line: its top, height, width without trailing spaces, and its runs.</summary>
public sealed class TextLine
{
    public float Top;
    public float Height;
    public float Width;
    public readonly List<TextRun> Runs = new();

    /// <summary>The line's characters without markup.</summary>
    public string PlainText => string.Concat(Runs.Select(r => r.Text));
}
