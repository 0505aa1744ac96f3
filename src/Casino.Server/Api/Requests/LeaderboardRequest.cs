namespace Casino.Server.Api.Requests;

/// <summary>"getleaderboard.php".</summary>
public sealed class LeaderboardRequest : TokenRequest
{
    /// <summary>0 for the coin ranking; an event's id for that event's ranking of hands won.</summary>
    public int leaderboard_type { get; set; }

    /// <summary>The player whose own place is answered; 0 for the caller.</summary>
    public int checked_id { get; set; }
}
