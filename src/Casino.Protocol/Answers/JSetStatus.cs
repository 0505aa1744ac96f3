namespace Casino.Backend;

/// <summary>The answer to changing the status line.</summary>
[Serializable]
public sealed class JSetStatus
{
    public JHome? player;
}
