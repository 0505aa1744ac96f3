namespace Casino.Backend;

/// <summary>The match start answer.</summary>
[Serializable]
public sealed class JStartPoker
{
    public JPoker? poker;
}
