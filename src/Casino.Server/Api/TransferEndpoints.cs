/*
 * Answers a coin transfer and the list of past transfers by joining two stores: Transfers moves
 * the coins and knows the daily allowance, AccountStore supplies names and the player's state.
 * Register ties each call to its handler, and both handlers take the acting player from the call,
 * not from the request. A send checks the request, loads the recipient, moves the coins and only
 * then loads the sender for the answer. Refusals are thrown as BackendException with an English
 * and an Indonesian text.
 */
using System.Globalization;
using Casino.Backend;
using Casino.Server.Accounts;
using Casino.Server.Api.Requests;
using Casino.Protocol.Backend;

namespace Casino.Server.Api;

/// <summary>"sendcoin.php" (a transfer, or with no recipient and amount what the player may still send today) and
/// "sendcoinhistory.php". The sender is always the session's player.</summary>
public sealed class TransferEndpoints(AccountStore accounts, Transfers transfers)
{
    /// <summary>Adds the endpoints.</summary>
    public void Register(BackendEndpoints endpoints)
    {
        endpoints.Add<SendCoinRequest>(Endpoints.SendCoin, true, SendCoinAsync);
        endpoints.Add<TokenRequest>(Endpoints.SendCoinHistory, true, HistoryAsync);
    }

    /// <summary>
    /// Serves two questions with one answer type: a blank request reports what is left for today,
    /// anything else is treated as a transfer.
    /// </summary>
    private async Task<object> SendCoinAsync(BackendCall call, SendCoinRequest request)
    {
        // Both conditions must hold. A blank tag with an amount of 500 goes on to the recipient
        // lookup, and so does a filled tag with an amount of 0.
        if (request.friend_tag.Trim().Length == 0 && request.coin_amount == 0)
        {
            var state = await PlayerEndpoints.LoadSelfAsync(accounts, call);
            var remaining = await transfers.RemainingTodayAsync(call.PlayerId, call.Now, call.Cancellation);
            return new JSendCoin
            {
                transfer = new JTransfer { recipient_id = 0, recipient_name = "", coin_amount = "0", coin_limit = AnswerViews.Amount(remaining) },
                player = AnswerViews.Home(state),
            };
        }

        // A null id means the tag gives no player. It gets the same answer as an id without an
        // account below, so the caller sees one kind of "not found".
        var recipientId = PlayerRow.PlayerIdOfTag(request.friend_tag)
            ?? throw new BackendException(BackendErrorCode.NotFound, "Player not found.", "Pemain tidak ditemukan");
        if (recipientId == call.PlayerId)
            throw BackendException.Invalid("You cannot send coins to yourself.", "Tidak bisa mengirim Koin ke diri sendiri.");
        // Loaded before any coins move, so an id without an account ends the call here with no
        // transfer made. The row also supplies the name for the answer.
        var recipient = await accounts.LoadAsync(recipientId, call.Cancellation)
            ?? throw new BackendException(BackendErrorCode.NotFound, "Player not found.", "Pemain tidak ditemukan");
        var left = await transfers.SendAsync(call.PlayerId, recipientId, request.coin_amount, call.UnixNow, call.Cancellation);
        // The sender is loaded while this answer is built, after SendAsync has finished, so the
        // player block is not a copy from before the transfer.
        return new JSendCoin
        {
            transfer = new JTransfer
            {
                recipient_id = recipientId,
                recipient_name = recipient.Player.DisplayName,
                coin_amount = AnswerViews.Amount(request.coin_amount),
                coin_limit = AnswerViews.Amount(left),
            },
            player = AnswerViews.Home(await PlayerEndpoints.LoadSelfAsync(accounts, call)),
        };
    }

    private async Task<object> HistoryAsync(BackendCall call, TokenRequest request)
    {
        var history = await transfers.HistoryAsync(call.PlayerId, call.Cancellation);
        // Picks the other side of each transfer and drops repeats, so ten transfers with one
        // friend ask for one account and all the names come from a single LoadManyAsync call.
        var others = history.Select(t => t.SenderId == call.PlayerId ? t.RecipientId : t.SenderId).Distinct().ToArray();
        var names = (await accounts.LoadManyAsync(others, call.Cancellation)).ToDictionary(s => s.Player.PlayerId, s => s.Player);
        return new JSendCoinHistory
        {
            history = history.Select(t =>
            {
                var sent = t.SenderId == call.PlayerId;
                var other = sent ? t.RecipientId : t.SenderId;
                // An account that was not loaded gives null here. The entry is still listed, with
                // an empty name and a tag worked out from the id alone.
                var row = names.GetValueOrDefault(other);
                return new JTransferHistory
                {
                    transfer_id = t.TransferId,
                    is_sent = sent,
                    sender_id = t.SenderId,
                    recipient_id = t.RecipientId,
                    player_id = other,
                    display_name = row?.DisplayName ?? "",
                    player_tag = PlayerRow.PlayerTag(other),
                    coin_amount = AnswerViews.Amount(t.Amount),
                    sending_time = DateTimeOffset.FromUnixTimeSeconds(t.CreatedAt).ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture),
                };
            }).ToArray(),
            coin_limit = AnswerViews.Amount(await transfers.RemainingTodayAsync(call.PlayerId, call.Now, call.Cancellation)),
        };
    }
}
