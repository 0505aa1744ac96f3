/*
 * Connects the poker calls to the service and the hand history, holding no game rules itself. The
 * player id comes from the call, not the request body, and seat items are parsed before the
 * service is entered.
 */
using Casino.Server.Api;
using Casino.Server.Api.Requests;
using Casino.Protocol.Backend;

namespace Casino.Server.Poker;

/// <summary>
/// "startpoker.php" deals a match; "endpoker.php" takes its result, salted with the match's one-time code;
/// "getpokerhistory.php" reads the caller's last matches.
/// </summary>
public sealed class PokerEndpoints(PokerService poker, PokerHistory history)
{
    /// <summary>Adds the endpoints.</summary>
    public void Register(BackendEndpoints endpoints)
    {
        endpoints.Add<PokerRequest>(Endpoints.StartPoker, true, StartAsync);
        endpoints.Add<PokerRequest>(Endpoints.EndPoker, true, EndAsync);
        endpoints.Add<TokenRequest>(Endpoints.GetPokerHistory, true, HistoryAsync);
    }

    private async Task<object> HistoryAsync(BackendCall call, TokenRequest request) =>
        new { history = await history.RecentAsync(call.PlayerId, call.Cancellation) };

    /// <summary>
    /// Trimmed because the service uses the name as given for its lock, room lookup and stored
    /// match.
    /// </summary>
    private Task<object> StartAsync(BackendCall call, PokerRequest request) =>
        poker.StartAsync(call.PlayerId, request.room_seed.Trim(), request.room_bet_coin, Claims(request), call.UnixNow, call.Cancellation);

    /// <summary>
    /// The round id alone picks the match; the request's room and bet are not read.
    /// </summary>
    private Task<object> EndAsync(BackendCall call, PokerRequest request) =>
        poker.EndAsync(call.PlayerId, request.poker_round_id, call.Salt, Claims(request), call.UnixNow, call.Cancellation);

    /// <summary>
    /// One unreadable item refuses the whole request; an empty array passes here, and StartAsync
    /// then refuses zero seats.
    /// </summary>
    private static IReadOnlyList<PokerSeatClaim> Claims(PokerRequest request) => PokerSeatClaim.ParseAll(request.poker_player)
        ?? throw new BackendException(BackendErrorCode.InvalidRecord, "A seat of the match is not a valid record.", "Data kursi permainan tidak valid.");
}
