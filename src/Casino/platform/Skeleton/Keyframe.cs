using System.Numerics;

namespace Casino.Platform;

/// <summary>One key of a timeline: the value at a time (seconds from the animation's start).</summary>
public readonly record struct Keyframe(float Time, Vector4 Value);
