namespace Casino.Server.Bundles.Heroes;

/// <summary>Collects the layers of a part: outlined shapes in the hero's line colour, and flat details.</summary>
public sealed class PartBuilder(HeroLook look)
{
    readonly List<Layer> layers = [];

    public const float Line = 3f;

    /// <summary>A shape with the hero's dark outline.</summary>
    public PartBuilder Add(Shape shape, Paint fill, float stroke = Line)
    {
        layers.Add(new Layer(shape, fill, stroke, look.Line));
        return this;
    }

    /// <summary>A shape without an outline (shading, patterns, highlights).</summary>
    public PartBuilder Flat(Shape shape, Paint fill)
    {
        layers.Add(new Layer(shape, fill));
        return this;
    }

    public Part Build(string name) => new(name, layers.ToArray());
}
