namespace Casino.Backend;

/// <summary>The news answer.</summary>
[Serializable]
public sealed class JGetNews
{
    public JNews[]? news;
}
