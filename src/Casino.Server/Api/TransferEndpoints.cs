using Casino.Server.Accounts;
using Casino.Server.Api.Requests;

namespace Casino.Server.Api;

/// <summary>"sendcoin.php" without a recipient or amount: what the player may still send today.
/// Sending itself is served by the transfers.</summary>
public sealed class TransferEndpoints(AccountStore accounts, Transfers transfers)
{
    /// <summary>Adds the endpoints.</summary>
    public void Register(BackendEndpoints endpoints) => endpoints.Add<SendCoinRequest>("sendcoin.php", true, SendCoinAsync);

    private async Task<object> SendCoinAsync(BackendCall call, SendCoinRequest request)
    {
        if (request.friend_tag.Length != 0 || request.coin_amount != 0) throw BackendException.NotAvailable(call.Uri);
        var state = await PlayerEndpoints.LoadSelfAsync(accounts, call);
        var remaining = await transfers.RemainingTodayAsync(call.PlayerId, call.Now, call.Cancellation);
        return new
        {
            transfer = new { recipient_id = 0, recipient_name = "", coin_amount = "0", coin_limit = AnswerViews.Amount(remaining) },
            player = AnswerViews.Home(state),
        };
    }
}
