namespace Casino.Backend;

/// <summary>The home answer.</summary>
[Serializable]
public sealed class JGetHome
{
    public JHome? player;
}
