namespace Casino.Backend;

/// <summary>The player's own place on the leaderboard.</summary>
[Serializable]
public sealed class JLeaderboardPlayer
{
    public int rank_id;
    public int player_id;
    public string? scoring;
}
