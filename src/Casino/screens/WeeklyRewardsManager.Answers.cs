using Casino.Backend;

namespace Casino.Screens;

// What the backend answers hand to the weekly reward screen.
public sealed partial class WeeklyRewardsManager
{
    /// <summary>True while the calendar state is awaited.</summary>
    public bool isSettingJson = true;

    /// <summary>The held calendar state.</summary>
    public JGetWeeklyLogin? json;

    /// <summary>A claim was sent and its answer has not come yet.</summary>
    public bool isClaiming;

    public void SetJson(JGetWeeklyLogin _json)
    {
        json = _json;
        isSettingJson = false;
    }

    /// <summary>After today's claim: the days are marked, the bar moves one day on and the held state counts one more login day.</summary>
    public void ClaimedToday(JGetWeeklyLogin claim)
    {
        isClaiming = false;
        SetWeeklyDaysStatus(claim);
        if (json == null)
        {
            // No calendar was held: the claim's answer is the calendar as it is now.
            json = claim;
            isSettingJson = false;
            UpdateProgressBar(claim.login_count);
            return;
        }
        IncrementProgressBar();
        json.login_count++;
    }

    /// <summary>A refused claim: the day shows as the home answer last said (claimed already stays claimed).</summary>
    public void ClaimFailed(bool alreadyClaimed)
    {
        isClaiming = false;
        if (alreadyClaimed && Casino.App.PlayerData.jHome != null) Casino.App.PlayerData.jHome.can_claim_weekly = false;
        if (json != null) SetWeeklyDaysStatus(json);
    }

    /// <summary>Forgets the session's calendar.</summary>
    public void Logout()
    {
        isInit = false;
        isSettingJson = true;
        json = null;
    }
}
