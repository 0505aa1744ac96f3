namespace Casino.Platform;

/// <summary>A laid-out piece of one line, in the text's local space relative to the layout's top-left.</summary>
/// <param name="OwnColor">True when markup gave the run its colour (the text's colour does not apply then, its alpha does).</param>
public readonly record struct TextRun(string Text, float X, float Top, float Width, float Size, bool Bold, Color Color, bool OwnColor = false);
