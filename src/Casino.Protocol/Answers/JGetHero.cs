namespace Casino.Backend;

/// <summary>The heroes answer.</summary>
[Serializable]
public sealed class JGetHero
{
    public JHero[]? heroes;
}
