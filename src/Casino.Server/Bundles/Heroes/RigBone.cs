namespace Casino.Server.Bundles.Heroes;

/// <summary>A bone of a generated figure: its place in its parent's space and its turn (degrees, clockwise).</summary>
public sealed record RigBone(string Name, string? Parent, float X, float Y, float Rotation = 0);
