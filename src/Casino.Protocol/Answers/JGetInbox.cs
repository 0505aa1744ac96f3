namespace Casino.Backend;

/// <summary>The inbox answer.</summary>
[Serializable]
public sealed class JGetInbox
{
    public JInbox[]? inboxs;
}
