namespace Casino.Backend;

/// <summary>The login answer.</summary>
[Serializable]
public sealed class JUserLogin
{
    public JPlayer? player;
}
