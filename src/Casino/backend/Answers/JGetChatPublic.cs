namespace Casino.Backend;

/// <summary>A chat file, public or private.</summary>
[Serializable]
public sealed class JGetChatPublic
{
    public JPublicChat[]? chat;
}
