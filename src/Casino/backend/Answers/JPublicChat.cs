namespace Casino.Backend;

/// <summary>One line of a chat file; the sender's fields are the server's.</summary>
[Serializable]
public sealed class JPublicChat
{
    public int chat_public_id;
    public int from_id;
    public string? content;
    public string? created_at;
    public string? from_name;
    public string? from_picture;
    public bool from_verified;
    public int from_vip_level;
}
