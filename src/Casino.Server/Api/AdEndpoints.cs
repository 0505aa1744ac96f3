/*
 * Serves the rewarded-ad call for a signed-in player. The request's claim value selects a plain
 * read of today's count or a payment through AdRewards, which enforces the daily limit in its own
 * transaction. Both paths end in one shared answer that joins the ad figures with the player's
 * state.
 */
using Casino.Backend;
using Casino.Server.Accounts;
using Casino.Server.Ads;
using Casino.Server.Api.Requests;
using Casino.Server.Rewards;
using Microsoft.Extensions.Options;
using Casino.Protocol.Backend;

namespace Casino.Server.Api;

/// <summary>"getadreward.php": claim 0 reads today's rewarded advertisements, claim 1 pays one that ran to its end.</summary>
public sealed class AdEndpoints(AccountStore accounts, AdRewards ads, LoginRewards rewards, IOptions<CasinoServerOptions> options)
{
    /// <summary>Adds the endpoint.</summary>
    public void Register(BackendEndpoints endpoints) => endpoints.Add<AdRewardRequest>(Endpoints.GetAdReward, true, GetAdRewardAsync);

    private async Task<object> GetAdRewardAsync(BackendCall call, AdRewardRequest request)
    {
        switch (request.claim)
        {
            case 0:
                var (rewarded, limit) = await ads.TodayAsync(call.PlayerId, call.Now, call.Cancellation);
                return await AnswerAsync(call, 0, rewarded, limit);
            case 1:
                // Throws once the limit is reached, so no answer is built: with a limit of 5 and 4
                // paid, this claim returns Rewarded 5 and the next is refused.
                var claim = await ads.ClaimAsync(call.PlayerId, call.Now, call.Cancellation);
                return await AnswerAsync(call, claim.Coins, claim.Rewarded, claim.Limit);
            default:
                throw BackendException.Invalid("The ad reward request is not valid.", "Permintaan hadiah iklan tidak valid.");
        }
    }

    // "reward" is the coins of this call (0 for a read); "reward_coin" what each advertisement pays.
    private async Task<object> AnswerAsync(BackendCall call, long paid, int rewarded, int limit)
    {
        // Loaded after the claim, so the coin balance already includes the payment.
        var state = await PlayerEndpoints.LoadSelfAsync(accounts, call);
        var (daily, weekly) = await rewards.CanClaimAsync(call.PlayerId, call.Now, call.Cancellation);
        // Home gets no friend lists or money slot time here, so those members go out empty and 0.
        return new JGetAdReward
        {
            ad_reward = new JAdReward
            {
                reward = AnswerViews.Amount(paid),
                reward_coin = AnswerViews.Amount(options.Value.Ads.RewardCoins),
                rewarded_today = rewarded,
                daily_limit = limit,
            },
            player = AnswerViews.Home(state, canClaimDaily: daily, canClaimWeekly: weekly),
        };
    }
}
