namespace Casino.Backend;

/// <summary>The answer to choosing a hero.</summary>
[Serializable]
public sealed class JSetHero
{
    public JHeroSet? hero;
    public JProfile? player;
}
