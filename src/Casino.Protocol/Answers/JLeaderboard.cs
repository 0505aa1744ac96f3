namespace Casino.Backend;

/// <summary>One row of the leaderboard.</summary>
[Serializable]
public sealed class JLeaderboard
{
    public int player_id;
    public string? scoring;
    public int rank_id;
    public JHome? profile;
}
