/*
 * Puts the rows beside the player's own place, whose type carries no profile.
 */
namespace Casino.Backend;

/// <summary>The leaderboard answer.</summary>
[Serializable]
public sealed class JGetLeaderboard
{
    public string? leaderboard_type;
    public JLeaderboard[]? leaderboard;
    public JLeaderboardPlayer? player;
}
