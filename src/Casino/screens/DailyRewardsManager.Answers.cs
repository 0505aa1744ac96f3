namespace Casino.Screens;

// What the backend answers set on the daily reward screen.
public sealed partial class DailyRewardsManager
{
    /// <summary>Whether today's reward can be claimed (the claim button is pressable).</summary>
    public bool canClaim;

    /// <summary>A claim was sent and its answer has not come yet.</summary>
    public bool isClaiming;

    public void SetClaimInteractable(bool value)
    {
        canClaim = value;
        isClaiming = false;
        ShowClaimable();
    }

    /// <summary>A claim the server refused: one claimed already stays claimed, any other failure may be tried again.</summary>
    public void ClaimFailed(bool alreadyClaimed) => SetClaimInteractable(!alreadyClaimed);
}
