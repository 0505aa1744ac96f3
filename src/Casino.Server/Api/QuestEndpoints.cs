/*
 * Lists the caller's daily quests and pays out a finished one. Progress and claims are kept by
 * QuestProgress; the code here passes on the player and the time, then shapes the result through
 * View, which both calls share. A claim also answers with the reward and the reloaded player.
 */
using Casino.Backend;
using Casino.Server.Accounts;
using Casino.Server.Api.Requests;
using Casino.Server.Rewards;
using Casino.Protocol.Backend;

namespace Casino.Server.Api;

/// <summary>The daily quests: "getdailyquest.php" lists them with today's progress, "claimdailyquest.php" takes a finished one's reward.</summary>
public sealed class QuestEndpoints(QuestProgress quests, AccountStore accounts, LoginRewards rewards, RewardGrant grant)
{
    /// <summary>Adds the endpoints.</summary>
    public void Register(BackendEndpoints endpoints)
    {
        endpoints.Add<QuestRequest>(Endpoints.GetDailyQuest, true, GetAsync);
        endpoints.Add<QuestRequest>(Endpoints.ClaimDailyQuest, true, ClaimAsync);
    }

    private async Task<object> GetAsync(BackendCall call, QuestRequest request) =>
        new JGetDailyQuest { quests = (await quests.TodayAsync(call.PlayerId, call.Now, call.Cancellation)).Select(View).ToArray() };

    private async Task<object> ClaimAsync(BackendCall call, QuestRequest request)
    {
        // The quest id goes on unchecked, so judging it is left to QuestProgress. Claiming
        // precedes the load below, so the home view is read after the claim.
        var quest = await quests.ClaimAsync(call.PlayerId, request.quest_id, call.Now, call.Cancellation);
        var state = await PlayerEndpoints.LoadSelfAsync(accounts, call);
        var (daily, weekly) = await rewards.CanClaimAsync(call.PlayerId, call.Now, call.Cancellation);
        return new JClaimDailyQuest { quest = View(quest), reward = grant.View(quest.Quest.Reward), player = AnswerViews.Home(state, canClaimDaily: daily, canClaimWeekly: weekly) };
    }

    /// <summary>
    /// Progress is capped at the goal, before the cast: 13 of 10 shows as 10, 4 of 10 as 4.
    /// </summary>
    private JDailyQuest View(QuestState q) => new()
    {
        quest_id = q.Quest.Id,
        quest_kind = q.Quest.Kind,
        quest_title = q.Quest.Title,
        goal = q.Quest.Goal,
        progress = (int)Math.Min(q.Progress, q.Quest.Goal),
        reward = grant.View(q.Quest.Reward),
        is_done = q.Done,
        is_claimed = q.Claimed,
    };
}
