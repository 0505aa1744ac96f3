using Casino.Backend;

namespace Casino.Screens;

// What the backend answers hand to the leaderboard.
public sealed partial class LeaderboardManager
{
    public bool isSettingJson = true;

    /// <summary>The last leaderboard received.</summary>
    public JGetLeaderboard? json;

    public void SetJson(JGetLeaderboard _json)
    {
        json = _json;
        isSettingJson = false;
    }

    public void Logout()
    {
        json = null;
        isSettingJson = true;
    }
}
