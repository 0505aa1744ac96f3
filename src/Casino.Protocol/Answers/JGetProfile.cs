namespace Casino.Backend;

/// <summary>The profile answer.</summary>
[Serializable]
public sealed class JGetProfile
{
    public JProfile? player;
}
