namespace Casino.Server;

/// <summary>Promotion and referral codes, bound from "Casino:Redeem". No code exists until the operator sets one.</summary>
public sealed class RedeemOptions
{
    /// <summary>Codes of "claimpromocode.php".</summary>
    public RedeemCodeSetting[] PromoCodes { get; set; } = [];

    /// <summary>Codes of "claimreferalcode.php" besides the players' own codes.</summary>
    public RedeemCodeSetting[] ReferralCodes { get; set; } = [];

    /// <summary>What a player gets for entering another player's own referral code (their player tag).</summary>
    public RewardSetting InviteeReward { get; set; } = RewardSetting.Coins(1000);

    /// <summary>What the player whose code was entered gets, for each of their first <see cref="RewardedInvitees"/> invitees.</summary>
    public RewardSetting InviterReward { get; set; } = RewardSetting.Coins(1000);

    /// <summary>Invitees that earn the inviter a reward; later ones are still recorded.</summary>
    public int RewardedInvitees { get; set; } = 20;

    /// <summary>The reason a code list cannot be used, or null.</summary>
    internal string? Problem()
    {
        foreach (var (name, codes) in new[] { ("PromoCodes", PromoCodes), ("ReferralCodes", ReferralCodes) })
        {
            if (codes.Any(c => string.IsNullOrWhiteSpace(c.Code))) return $"Casino:Redeem:{name} has a code without text.";
            if (codes.Any(c => c.UseLimit < 0)) return $"Casino:Redeem:{name} has a negative use limit.";
            var twice = codes.GroupBy(c => c.Code.Trim().ToUpperInvariant()).FirstOrDefault(g => g.Count() > 1);
            if (twice is not null) return $"Casino:Redeem:{name} lists the code '{twice.Key}' twice.";
        }
        return RewardedInvitees < 0 ? "Casino:Redeem:RewardedInvitees cannot be negative." : null;
    }
}
