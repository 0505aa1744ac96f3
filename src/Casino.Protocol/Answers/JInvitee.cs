namespace Casino.Backend;

/// <summary>A player who entered the player's referral code.</summary>
[Serializable]
public sealed class JInvitee
{
    public int player_id;
    public string? display_name;
    public string? display_picture;
    public string? player_tag;
    public int level;
    public int vip_level;
}
