namespace Casino.Server.Bundles.Heroes;

/// <summary>One painted shape of a part, optionally with an outline of <paramref name="Stroke"/> units around it.</summary>
public sealed record Layer(Shape Shape, Paint Fill, float Stroke = 0, Rgba StrokeColour = default);
