namespace Casino.Backend;

/// <summary>The costumes answer.</summary>
[Serializable]
public sealed class JGetCostume
{
    public JCostume[]? costumes;
}
