namespace Casino.Server.Bundles.Heroes;

/// <summary>One key of a generated animation: at <paramref name="Time"/>, an offset (a, b) or a colour's alpha in a.</summary>
public readonly record struct RigKey(float Time, float A, float B = 0);
