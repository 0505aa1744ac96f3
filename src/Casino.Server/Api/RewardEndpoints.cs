using Casino.Server.Accounts;
using Casino.Server.Api.Requests;
using Casino.Server.Catalog;
using Casino.Server.Rewards;

namespace Casino.Server.Api;

/// <summary>"getdailylogin.php" with claim 0: the weekly login calendar. The claims (1 weekly, 2 daily) are served by the rewards.</summary>
public sealed class RewardEndpoints(AccountStore accounts, LoginDayStore days, GameCatalog catalog)
{
    /// <summary>Adds the endpoints.</summary>
    public void Register(BackendEndpoints endpoints) => endpoints.Add<DailyLoginRequest>("getdailylogin.php", true, GetDailyLoginAsync);

    private async Task<object> GetDailyLoginAsync(BackendCall call, DailyLoginRequest request)
    {
        if (request.claim is 1 or 2) throw BackendException.NotAvailable(call.Uri);
        if (request.claim != 0) throw BackendException.Invalid("The reward request is not valid.", "Permintaan hadiah tidak valid.");
        var state = await PlayerEndpoints.LoadSelfAsync(accounts, call);
        var (_, claimed) = await days.WeekAsync(call.PlayerId, call.Now, call.Cancellation);
        return new
        {
            rewards = catalog.WeeklyDays.Select(d => new { day_of_week = d.Step, reward = Reward(d) }).ToArray(),
            bonus = catalog.WeeklyBonuses.Select(b => new
            {
                daily_login_count = b.Step,
                item_type = b.ItemType,
                item_id = b.ItemId,
                item_name = b.Name,
                item_amount = AnswerViews.Amount(b.Amount),
            }).ToArray(),
            today = LoginDayStore.DayOfWeek(call.Now),
            // The days of this week whose reward was taken: the calendar's progress.
            login_count = claimed.Count(c => c),
            player = AnswerViews.Home(state),
        };
    }

    private static object Reward(RewardDefinition r) => new
    {
        item_type = r.ItemType,
        item_id = r.ItemId,
        item_amount = AnswerViews.Amount(r.Amount),
        item_name = r.Name,
    };
}
