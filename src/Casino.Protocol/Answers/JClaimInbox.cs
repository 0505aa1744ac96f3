namespace Casino.Backend;

/// <summary>The answer to claiming a mail's gift.</summary>
[Serializable]
public sealed class JClaimInbox
{
    public JInbox? inbox;
    public JHome? player;
}
