namespace Casino.Platform;

/// <summary>A piece of text of one style, after the markup is read.</summary>
/// <param name="Text">The characters, without tags.</param>
/// <param name="Bold">Inside &lt;b&gt;.</param>
/// <param name="Color">The colour of an enclosing &lt;color&gt;, or null for the text's own.</param>
/// <param name="Size">The size of an enclosing &lt;size&gt;, or null for the text's own.</param>
public readonly record struct TextSpan(string Text, bool Bold, Color? Color, float? Size);
