namespace Casino.Server.Api.Requests;

/// <summary>"getinvitee.php".</summary>
public sealed class InviteeRequest : TokenRequest
{
    /// <summary>One invitee to answer; 0 for all.</summary>
    public int friend_id { get; set; }

    /// <summary>The referral mission asked about (every invitee counts for every mission).</summary>
    public int mission_id { get; set; }
}
