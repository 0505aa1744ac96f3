namespace Casino.Backend;

/// <summary>The invitee answer: the players who entered the player's own referral code, and that code.</summary>
[Serializable]
public sealed class JGetInvitee
{
    public JInvitee[]? invitees;
    public string? player_referal_code;
}
