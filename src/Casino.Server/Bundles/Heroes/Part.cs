namespace Casino.Server.Bundles.Heroes;

/// <summary>
/// A picture of one body part in its bone's own space (design units), painted back to front from its layers.
/// It becomes one atlas region and one attachment.
/// </summary>
public sealed class Part(string name, IReadOnlyList<Layer> layers)
{
    public string Name { get; } = name;
    public IReadOnlyList<Layer> Layers { get; } = layers;

    /// <summary>Everything the layers may touch, outlines included.</summary>
    public Box Bounds
    {
        get
        {
            var b = Layers[0].Shape.Bounds.Grow(Layers[0].Stroke);
            foreach (var l in Layers.Skip(1)) b = b.Union(l.Shape.Bounds.Grow(l.Stroke));
            return b.Grow(1);
        }
    }
}
