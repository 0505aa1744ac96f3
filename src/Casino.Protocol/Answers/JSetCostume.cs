namespace Casino.Backend;

/// <summary>The answer to equipping a costume.</summary>
[Serializable]
public sealed class JSetCostume
{
    public JCostumeSet? costume;
    public JProfile? player;
}
