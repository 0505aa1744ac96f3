using Casino.Backend;

namespace Casino.Screens;

// What the backend answers hand to the weekly reward screen.
public sealed partial class WeeklyRewardsManager
{
    /// <summary>True while the calendar state is awaited.</summary>
    public bool isSettingJson = true;

    /// <summary>The held calendar state.</summary>
    public JGetWeeklyLogin? json;

    public void SetJson(JGetWeeklyLogin _json)
    {
        json = _json;
        isSettingJson = false;
    }

    /// <summary>After today's claim: the held state counts one more login day.</summary>
    public void ClaimedToday(JGetWeeklyLogin claim)
    {
        if (json == null) json = claim;
        else json.login_count++;
    }
}
