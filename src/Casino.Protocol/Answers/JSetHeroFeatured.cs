namespace Casino.Backend;

/// <summary>The answer to choosing the featured heroes.</summary>
[Serializable]
public sealed class JSetHeroFeatured
{
    public int[]? hero_featured;
    public JHome? player;
}
