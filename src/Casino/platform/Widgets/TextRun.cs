namespace Casino.Platform;

/// <summary>A laid-out piece of one line, in the text's local space relative to the layout's top-left.</summary>
public readonly record struct TextRun(string Text, float X, float Top, float Width, float Size, bool Bold, Color Color);
