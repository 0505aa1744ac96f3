/*
 * Answers the login reward call by routing its claim number to a read, a weekly claim or a daily
 * claim. LoginRewards does the counting and claiming, and the code here shapes the result: the
 * read and the weekly claim share WeekAnswerAsync, while the daily claim builds a smaller record.
 * All three end in HomeAsync, which has to run after the claim so that the player part of the
 * answer reflects it.
 */
using Casino.Backend;
using Casino.Server.Accounts;
using Casino.Server.Api.Requests;
using Casino.Server.Rewards;
using Microsoft.Extensions.Options;
using Casino.Protocol.Backend;

namespace Casino.Server.Api;

/// <summary>"getdailylogin.php": claim 0 reads the weekly calendar, 1 claims today's calendar day, 2 claims the daily reward.</summary>
public sealed class RewardEndpoints(AccountStore accounts, LoginRewards rewards, RewardCalendar calendar, RewardGrant grant,
    IOptions<CasinoServerOptions> options)
{
    /// <summary>Adds the endpoints.</summary>
    public void Register(BackendEndpoints endpoints) => endpoints.Add<DailyLoginRequest>(Endpoints.GetDailyLogin, true, GetDailyLoginAsync);

    /// <summary>
    /// An unknown claim number throws here, before any reward code runs, so it can neither read nor
    /// claim.
    /// </summary>
    private Task<object> GetDailyLoginAsync(BackendCall call, DailyLoginRequest request) => request.claim switch
    {
        0 => WeekAsync(call),
        1 => ClaimWeeklyAsync(call),
        2 => ClaimDailyAsync(call),
        _ => throw BackendException.Invalid("The reward request is not valid.", "Permintaan hadiah tidak valid."),
    };

    private async Task<object> WeekAsync(BackendCall call)
    {
        // The two nulls mark this answer as a plain read; passing a reward here would make the
        // game take it for a claim.
        var count = await rewards.LoginCountAsync(call.PlayerId, call.Now, call.Cancellation);
        return await WeekAnswerAsync(call, count, null, null);
    }

    private async Task<object> ClaimWeeklyAsync(BackendCall call)
    {
        // The login count comes out of the claim itself, so no second read is needed; the bonus
        // stays null when the claim earned none.
        var (reward, bonus, count) = await rewards.ClaimWeeklyAsync(call.PlayerId, call.Now, call.Cancellation);
        return await WeekAnswerAsync(call, count, reward, bonus);
    }

    private async Task<object> ClaimDailyAsync(BackendCall call)
    {
        var reward = await rewards.ClaimDailyAsync(call.PlayerId, call.Now, call.Cancellation);
        return new JGetDailyLogin
        {
            reward = grant.View(reward),
            today = calendar.DayOfWeek(call.Now),
            player = await HomeAsync(call),
        };
    }

    // The calendar; a claim adds its reward and, when it earned one, its bonus (a state read has neither,
    // which is how the game tells the two apart).
    private async Task<object> WeekAnswerAsync(BackendCall call, int loginCount, RewardSetting? reward, RewardSetting? bonus)
    {
        var settings = options.Value.Rewards;
        // A day's number is its position in the settings plus one, so the first entry becomes day
        // 1 and reordering the settings moves the rewards to other days.
        return new JGetWeeklyLogin
        {
            rewards = settings.EffectiveWeeklyDays.Select((d, i) => new JWeeklyReward { day_of_week = i + 1, reward = grant.View(d) }).ToArray(),
            bonus = settings.EffectiveWeeklyBonuses.Select(b => new JWeeklyBonus
            {
                daily_login_count = b.Step,
                item_type = b.ItemType,
                item_id = b.ItemId,
                item_name = grant.Name(b.ItemType, b.ItemId),
                item_amount = AnswerViews.Amount(b.Amount),
            }).ToArray(),
            today = calendar.DayOfWeek(call.Now),
            login_count = loginCount,
            reward = reward is null ? null : grant.View(reward),
            bonus_reward = bonus is null ? null : grant.View(bonus),
            player = await HomeAsync(call),
        };
    }

    private async Task<JHome> HomeAsync(BackendCall call)
    {
        // Loaded afresh on each call instead of being handed down, because a claim just before may
        // have changed the account; the claim flags below are asked again for the same reason.
        var state = await PlayerEndpoints.LoadSelfAsync(accounts, call);
        var (daily, weekly) = await rewards.CanClaimAsync(call.PlayerId, call.Now, call.Cancellation);
        return AnswerViews.Home(state, canClaimDaily: daily, canClaimWeekly: weekly);
    }
}
