using System.Globalization;
using Casino.App;
using Casino.Platform;
using Casino.Screens;
using Casino.Protocol.Backend;

namespace Casino.Backend;

// Answers of the friend screen, the other player's card and the coin transfer.
public sealed partial class ApiManager
{
    /// <summary>The friend requests on their way, by seed: the player asked for (0 for a list) and the list.</summary>
    readonly Dictionary<int, (int friendId, ApiBridge.FriendType type)> friendAsks = new();

    void RGetFriend(ApiBridge.ResponseParam response)
    {
        var asked = friendAsks.Remove(response.seed, out var ask) ? ask : ((int friendId, ApiBridge.FriendType type)?)null;
        var json = Read<JGetFriend>(response, "Return Get Friend: ");
        if (json == null) return;
        var transfer = TransferManager.instance;
        var friends = FriendManager.instance;
        // The transfer's look-up of its receiver goes to the transfer; an answer of unknown origin too while it waits.
        if (transfer is { isWaitingJSON: true } && (asked == null || response.seed == transfer.lookupSeed))
        {
            if (json.friend is { on_friend_block: true } or { on_friend_block_me: true })
            {
                // The server would refuse the coins; the player hears it before the confirmation.
                ShowMessage(SocialTexts.Get("ID_Transfer_Blocked"));
                transfer.OnLookupFailed();
            }
            else if (!string.IsNullOrEmpty(json.friend?.display_name))
            {
                transfer.SetReceiverInfo(json.friend.display_name, json.friend.display_picture ?? "");
            }
            else
            {
                ShowMessage(SocialTexts.Get("ID_Transfer_NotFound"));
                transfer.OnLookupFailed();
            }
            return;
        }
        // The leaderboard's look-up of a row's player opens its card there.
        if (LeaderboardManager.instance?.TakeProfile(json) == true) return;
        // Any other look-up of one player (a leaderboard row) never stands for a list.
        if (asked is { friendId: not 0 } || (asked == null && json.friend != null) || friends == null) return;
        var type = asked?.type ?? (friends.isSettingJsonFriendList ? ApiBridge.FriendType.FriendList
            : friends.isSettingJsonFriendReqMe ? ApiBridge.FriendType.FriendRequestMe : (ApiBridge.FriendType?)null);
        if (type == ApiBridge.FriendType.FriendList)
        {
            friends.SetJson(json, ApiBridge.FriendType.FriendList);
            // The incoming requests follow the friend list.
            friends.isSettingJsonFriendReqMe = true;
            GetFriend(0, ApiBridge.FriendType.FriendRequestMe);
        }
        else if (type == ApiBridge.FriendType.FriendRequestMe)
        {
            friends.SetJson(json, ApiBridge.FriendType.FriendRequestMe);
        }
    }

    void RSearchFriend(ApiBridge.ResponseParam response)
    {
        var json = Read<JSearchFriend>(response, "Return Search Friend: ");
        if (json == null) return;
        FriendManager.instance?.ShowSearchResult(json.friend ?? []);
    }

    void RSendFriend(ApiBridge.ResponseParam response)
    {
        var json = Read<JSendFriend>(response, "Return Send Friend: ");
        if (json?.list is not { } lists || PlayerData.jHome is not { } home) return;
        // The lists the server now holds, so the badges and cards read them as they are.
        home.friend_list = lists.friend_list ?? [];
        home.friend_request = lists.friend_request ?? [];
        home.friend_request_me = lists.friend_request_me ?? [];
        home.friend_block = lists.friend_block ?? [];
        home.friend_block_me = lists.friend_block_me ?? [];
    }

    void RSendCoin(ApiBridge.ResponseParam response)
    {
        var json = Read<JSendCoin>(response, "Return Send Coin: ");
        if (json?.transfer == null) return;
        // Both the limit query and a transfer carry the balance as the server holds it now: it is taken first,
        // so the dialog's "Koin anda" and every open screen show it.
        if (json.player != null)
        {
            PlayerData.owned_coin = Amount(json.player.coin);
            PlayerData.owned_coupon = Amount(json.player.coupon);
            _SceneManager.instance?.UpdateAllCoinAndCoupon();
        }
        var transfer = TransferManager.instance;
        transfer?.SetCoinLimit(Amount(json.transfer.coin_limit));
        // The limit query names no receiver: it only sets the limit, even while the dialog is open.
        if (transfer == null || json.transfer.recipient_id == 0) return;
        transfer.OnSendDone();
        OtherProfileManager.instance?.OnCoinsReceived(json.transfer.recipient_id, Amount(json.transfer.coin_amount));
        if (!transfer.isOpen || transfer.isClosing) return;
        ShowMessage(SocialTexts.Get("ID_Transfer_Done"));
        _SceneManager.instance?.SetActiveScene(SceneType.TRANSFER, false, 1);
    }

    void RSendCoinHistory(ApiBridge.ResponseParam response)
    {
        var json = Read<JSendCoinHistory>(response, "Return Send Coin History: ");
        if (json == null) return;
        TransferManager.instance?.SetHistory(json);
    }

    /// <summary>The day's remaining transfer limit as shown: thousands of coins times 1000, with the game language's separators.</summary>
    public static string FormatCoinLimit(long coinLimit) => MyUtility.WholeCoins(coinLimit);

    /// <summary>A refused or failed social request: the screen that waits for it carries on (the message is shown by the caller).</summary>
    void SocialFailed(ApiBridge.ResponseParam error)
    {
        switch (error.uri)
        {
            case Endpoints.GetFriend:
                var asked = friendAsks.Remove(error.seed, out var ask) ? ask : ((int friendId, ApiBridge.FriendType type)?)null;
                if (TransferManager.instance is { isWaitingJSON: true } transfer && (asked == null || error.seed == transfer.lookupSeed))
                    transfer.OnLookupFailed();
                else if (asked is null or { friendId: 0 }) FriendManager.instance?.OnListFailed();
                break;
            case Endpoints.SearchFriend:
                FriendManager.instance?.OnSearchFailed();
                break;
            case Endpoints.SendFriend:
                // The rows and the card were changed at the click: read the lists again so they show the truth.
                FriendManager.instance?.OnChangeFailed();
                OtherProfileManager.instance?.OnChangeFailed();
                break;
            case Endpoints.SendCoin:
                TransferManager.instance?.OnSendFailed();
                break;
            case Endpoints.SendCoinHistory:
                TransferManager.instance?.OnHistoryFailed();
                break;
        }
    }
}
