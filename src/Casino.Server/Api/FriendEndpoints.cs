/*
 * Lets the session's player search for others and change a friend relation. Both handlers clean
 * the typed text, call the friend store and then read the player's lists, from which SocialViews
 * builds the answer. A search also loads the accounts of the ids it found.
 */
using Casino.Backend;
using Casino.Server.Accounts;
using Casino.Server.Api.Requests;
using Casino.Server.Social;
using Casino.Protocol.Backend;

namespace Casino.Server.Api;

/// <summary>"searchfriend.php" and "sendfriend.php". The acting player is always the session's.</summary>
public sealed class FriendEndpoints(AccountStore accounts, FriendStore friends)
{
    /// <summary>Most players one search answers.</summary>
    public const int SearchLimit = 20;

    /// <summary>Adds the endpoints.</summary>
    public void Register(BackendEndpoints endpoints)
    {
        endpoints.Add<ProfileRequest>(Endpoints.SearchFriend, true, SearchAsync);
        endpoints.Add<FriendRequest>(Endpoints.SendFriend, true, SendAsync);
    }

    private async Task<object> SearchAsync(BackendCall call, ProfileRequest request)
    {
        var key = TextRules.Clean(request.search_key, 40, "search text");
        if (key.Length == 0) throw BackendException.Invalid("Please type a name or a player tag.", "Mohon isi nama atau tag pemain.");
        // The same key is searched both as text and as the player id its tag stands for.
        var ids = await friends.SearchAsync(call.PlayerId, key, PlayerRow.PlayerIdOfTag(key), SearchLimit, call.Cancellation);
        var lists = await friends.ListsAsync(call.PlayerId, call.Cancellation);
        var states = (await accounts.LoadManyAsync(ids, call.Cancellation)).ToDictionary(s => s.Player.PlayerId);
        // Walking ids instead of the dictionary keeps the order of the search, and an id whose
        // account was not loaded is skipped.
        return new JSearchFriend { friend = ids.Where(states.ContainsKey).Select(id => SocialViews.Friend(states[id], lists)).ToArray() };
    }

    private async Task<object> SendAsync(BackendCall call, FriendRequest request)
    {
        // A cast to an enum accepts any number, so an undefined action has to be stopped here
        // before it reaches ChangeAsync.
        if (!Enum.IsDefined((SendFriendType)request.friend_type))
            throw BackendException.Invalid("The friend action is not valid.", "Aksi teman tidak valid.");
        if (request.friend_id <= 0 || request.friend_id == call.PlayerId)
            throw BackendException.Invalid("The player id is not valid.", "ID pemain tidak valid.");
        if (await accounts.LoadAsync(request.friend_id, call.Cancellation) is null)
            throw new BackendException(BackendErrorCode.NotFound, "Player not found.", "Pemain tidak ditemukan");
        var notes = TextRules.Clean(request.notes, 500, "note");
        await friends.ChangeAsync(call.PlayerId, request.friend_id, (SendFriendType)request.friend_type, notes, call.UnixNow, call.Cancellation);
        // Read after the change, so the answer carries the lists as they now stand.
        var lists = await friends.ListsAsync(call.PlayerId, call.Cancellation);
        return new JSendFriend { list = SocialViews.ListsOf(call.PlayerId, lists) };
    }
}
