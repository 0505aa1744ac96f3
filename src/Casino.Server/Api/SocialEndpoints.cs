/*
 * Serves friend lists, single player look-ups and rankings. Both handlers follow the same pattern:
 * a store yields player ids, AccountStore loads those players in one call, and the views turn them
 * into records. Players that cannot be loaded are left out of the rows. The ranking handler also
 * answers with the place of one checked player, who need not be among the top rows.
 */
using System.Globalization;
using Casino.Backend;
using Casino.Server.Accounts;
using Casino.Server.Api.Requests;
using Casino.Server.Catalog;
using Casino.Server.Social;
using Casino.Protocol.Backend;

namespace Casino.Server.Api;

/// <summary>"getfriend.php" and "getleaderboard.php" (the coin ranking and the events' rankings).</summary>
public sealed class SocialEndpoints(AccountStore accounts, FriendStore friends, LeaderboardStore leaderboard, GameCatalog catalog)
{
    /// <summary>Rows of a ranking.</summary>
    public const int LeaderboardSize = 20;

    /// <summary>The leaderboard type of the coin ranking; the other types are the events' ids.</summary>
    public const int CoinRanking = 0;

    /// <summary>Adds the endpoints.</summary>
    public void Register(BackendEndpoints endpoints)
    {
        endpoints.Add<FriendRequest>(Endpoints.GetFriend, true, GetFriendAsync);
        endpoints.Add<LeaderboardRequest>(Endpoints.GetLeaderboard, true, GetLeaderboardAsync);
    }

    private async Task<object> GetFriendAsync(BackendCall call, FriendRequest request)
    {
        // Zero is allowed because it means that no single player is looked up; only negative ids
        // are refused.
        if (request.friend_id < 0) throw BackendException.Invalid("The player id is not valid.", "ID pemain tidak valid.");
        var lists = await friends.ListsAsync(call.PlayerId, call.Cancellation);
        // The list type is checked before the look-up branch, so a request for one player must
        // also carry a valid friend_type, although that list is then not used.
        var ids = lists.OfType(request.friend_type)
            ?? throw BackendException.Invalid("The friend list is not valid.", "Daftar teman tidak valid.");
        if (request.friend_id != 0)
        {
            // A look-up of one player: no friend in the answer tells the game the player was not found.
            var other = await accounts.LoadManyAsync([request.friend_id], call.Cancellation);
            return new JGetFriend
            {
                list = SocialViews.Lists(lists),
                friends = [],
                friend = other.Count == 0 ? null : SocialViews.Friend(other[0], lists),
            };
        }
        // Rows follow the loaded states, so an id without a loaded player stays in the id lists
        // but gets no row among the friends.
        var states = await accounts.LoadManyAsync(ids, call.Cancellation);
        return new
        {
            list = SocialViews.Lists(lists),
            friends = states.Select(s => SocialViews.Friend(s, lists)).ToArray(),
        };
    }

    private async Task<object> GetLeaderboardAsync(BackendCall call, LeaderboardRequest request)
    {
        if (request.checked_id < 0) throw BackendException.Invalid("The player id is not valid.", "ID pemain tidak valid.");
        // Zero stands for the caller, so a plain request returns the caller's own rank beside the
        // top rows.
        var checkedId = request.checked_id == 0 ? call.PlayerId : request.checked_id;
        IReadOnlyList<RankedPlayer> top;
        RankedPlayer? own;
        if (request.leaderboard_type == CoinRanking)
        {
            // The rank is asked for separately because the checked player may stand far below the
            // last of the 20 rows.
            own = await leaderboard.RankAsync(checkedId, call.Cancellation);
            top = await leaderboard.TopAsync(LeaderboardSize, call.Cancellation);
        }
        else
        {
            // Any other type is an event's ranking: the hands won at the poker tables while the event runs.
            var ev = catalog.Events.FirstOrDefault(e => e.EventTypeId == request.leaderboard_type)
                ?? throw new BackendException(BackendErrorCode.NotFound, "This ranking does not exist.", "Peringkat ini tidak ada.");
            // The stores work in Unix seconds, so the event's start and end are converted once and
            // the same pair bounds both queries, which keeps the player's rank and the rows on one
            // period.
            var (from, to) = (ev.Start.ToUnixTimeSeconds(), ev.End.ToUnixTimeSeconds());
            own = await leaderboard.EventRankAsync(checkedId, from, to, call.Cancellation);
            top = await leaderboard.EventTopAsync(from, to, LeaderboardSize, call.Cancellation);
        }
        // Covers both branches: without a rank for the checked player the whole request fails,
        // even when top rows were found.
        if (own is null) throw new BackendException(BackendErrorCode.NotFound, "Player not found.", "Pemain tidak ditemukan");
        // Keyed by player id because the rows below are built in ranking order, whatever order the
        // load returned.
        var states = (await accounts.LoadManyAsync(top.Select(t => t.PlayerId).ToArray(), call.Cancellation))
            .ToDictionary(s => s.Player.PlayerId);
        // A ranked player whose state was not loaded is skipped and the others keep their ranks:
        // if the second of three is missing, the rows show ranks 1 and 3.
        return new JGetLeaderboard
        {
            leaderboard_type = request.leaderboard_type.ToString(CultureInfo.InvariantCulture),
            leaderboard = top.Where(t => states.ContainsKey(t.PlayerId)).Select(t => new JLeaderboard
            {
                player_id = t.PlayerId,
                scoring = AnswerViews.Amount(t.Score),
                rank_id = t.Rank,
                profile = AnswerViews.Home(states[t.PlayerId]),
            }).ToArray(),
            player = new JLeaderboardPlayer { rank_id = own.Rank, player_id = own.PlayerId, scoring = AnswerViews.Amount(own.Score) },
        };
    }
}
