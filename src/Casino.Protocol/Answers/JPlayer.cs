namespace Casino.Backend;

/// <summary>The signed-in player with the session token.</summary>
[Serializable]
public sealed class JPlayer
{
    public int player_id;
    public string? player_tag;
    public string? token;
    public string? coin;
    public string? coupon;
    public string? display_name;
    public string? display_picture;
    public bool verified;
}
