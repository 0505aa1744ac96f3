namespace Casino.Server.Api.Requests;

/// <summary>"getprofile.php" (and the friend search).</summary>
public sealed class ProfileRequest : TokenRequest
{
    /// <summary>The player to show; 0 for the caller.</summary>
    public int friend_id { get; set; }

    /// <summary>Search text.</summary>
    public string search_key { get; set; } = "";
}
