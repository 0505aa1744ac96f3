namespace Casino.Platform;

/// <summary>What a timeline of an animation drives.</summary>
public enum TimelineKind
{
    /// <summary>Degrees added to the bone's setup rotation (value X).</summary>
    Rotate,

    /// <summary>Offset added to the bone's setup position (values X, Y).</summary>
    Translate,

    /// <summary>Factors multiplied into the bone's setup scale (values X, Y).</summary>
    Scale,

    /// <summary>The slot's colour, replacing its setup colour (values R, G, B, A as X, Y, Z, W).</summary>
    SlotColor,
}
