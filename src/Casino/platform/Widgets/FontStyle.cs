namespace Casino.Platform;

/// <summary>The face of a text; italic is drawn upright (the game's font set has no italic).</summary>
public enum FontStyle
{
    Normal,
    Bold,
    Italic,
    BoldAndItalic,
}
