namespace Casino.Screens;

// What the backend answers set on the daily reward screen.
public sealed partial class DailyRewardsManager
{
    /// <summary>Whether today's reward can be claimed (the claim button is pressable).</summary>
    public bool canClaim;

    public void SetClaimInteractable(bool value) => canClaim = value;
}
