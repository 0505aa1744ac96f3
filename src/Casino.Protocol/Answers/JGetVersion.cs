namespace Casino.Backend;

/// <summary>The version answer: version strings and the bundles to fetch.</summary>
[Serializable]
public sealed class JGetVersion
{
    public JVersion? version;
    public JScene[]? scenes;
    public JItem[]? items;
}
