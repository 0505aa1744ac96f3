namespace Casino.Backend;

/// <summary>The Sicbo round answer.</summary>
[Serializable]
public sealed class JStartSicbo
{
    public int[]? dice;
    public JSicboPlayer[]? players;
}
