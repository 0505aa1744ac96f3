/*
 * Builds the requests for the shop, friends, inbox, coin transfers, login rewards, leaderboard and
 * codes. Each method returns 0 without calling when ParseToken fails; otherwise it fills a record
 * and passes it to Call with the name of the method that will receive the answer. Some records are
 * filled with apiPlayerId and apiToken by hand, the others go through Signed. BuyShop is the one
 * method here that touches the shared apiOtp, and several methods reuse a record type or endpoint
 * with another meaning, so check both before changing a member.
 */
using Casino.Platform;
using Casino.Protocol.Backend;

namespace Casino.Backend;

// Request methods of the shop, friends, inbox, transfers, rewards and codes.
public sealed partial class ApiBridge
{
    public int GetShop(int itemType, int playerId, string token)
    {
        if (!ParseToken(playerId, token, "ParseToken")) return 0;
        // The id and token come from the stored fields, read after ParseToken has accepted the
        // arguments, and not from the arguments themselves.
        var record = new ShopParam { player_id = apiPlayerId, token = apiToken, item_type = itemType };
        return Call(Endpoints.GetShop, ApiManager.AnswerNames.RGetShop, record);
    }

    /// <summary>
    /// One method covers purchases with and without an outside payment. Only PaymentType.None needs
    /// an otp; the other types are sent with an empty salt, which makes the call use a fresh one.
    /// </summary>
    public int BuyShop(int itemId, PaymentType paymentType, string invoiceId, int playerId, string token, string otp)
    {
        if (!ParseToken(playerId, token, "ParseToken")) return 0;
        // Runs before the payment type is looked at, so an otp passed with another payment type is
        // stored too and remains for the next call that needs one.
        if (!string.IsNullOrEmpty(otp)) apiOtp = otp;
        var salt = "";
        if (paymentType == PaymentType.None)
        {
            // Stops a purchase that has no otp before it is sent; with an empty salt it would go
            // out under a fresh one instead.
            if (apiOtp.Length == 0) return NoOtp(Endpoints.BuyShop);
            salt = apiOtp;
        }
        // Here item_type holds the payment type, while GetShop puts the kind of item in the same
        // member. The item itself is named by item_id.
        var record = new ShopParam
        {
            player_id = apiPlayerId,
            token = apiToken,
            item_type = (int)paymentType,
            item_id = itemId,
            invoice_id = invoiceId ?? "",
            device_id = SystemInfo.deviceUniqueIdentifier,
            device_type = (int)Application.platform,
        };
        return Call(Endpoints.BuyShop, ApiManager.AnswerNames.RBuyShop, record, salt);
    }

    public int GetFriend(int friendId, FriendType friendType, int playerId, string token) =>
        ParseToken(playerId, token, "ParseToken")
            ? Call(Endpoints.GetFriend, ApiManager.AnswerNames.RGetFriend, Signed(new FriendParam { friend_id = friendId, friend_type = (int)friendType }))
            : 0;

    /// <summary>
    /// Uses the record of GetProfile, filling search_key in place of friend_id.
    /// </summary>
    public int SearchFriend(string searchKey, int playerId, string token) =>
        ParseToken(playerId, token, "ParseToken")
            ? Call(Endpoints.SearchFriend, ApiManager.AnswerNames.RSearchFriend, Signed(new ProfileParam { search_key = searchKey ?? "" }))
            : 0;

    /// <summary>
    /// The number in friend_type comes from SendFriendType here and from FriendType in GetFriend,
    /// so the same value can mean different things at the two endpoints.
    /// </summary>
    public int SendFriend(int friendId, SendFriendType friendType, string notes, int playerId, string token) =>
        ParseToken(playerId, token, "ParseToken")
            ? Call(Endpoints.SendFriend, ApiManager.AnswerNames.RSendFriend, Signed(new FriendParam
            {
                friend_id = friendId,
                friend_type = (int)friendType,
                notes = notes ?? "",
            }))
            : 0;

    public int ClaimReferalCode(string referalCode, int playerId, string token)
    {
        if (!ParseToken(playerId, token, "ParseToken")) return 0;
        // Names the device as well as the player, unlike ClaimPromoCode, which shares this record
        // type but fills promo_code and leaves the device members unset.
        var record = new ClaimReferalCodeParam
        {
            player_id = apiPlayerId,
            token = apiToken,
            referal_code = referalCode ?? "",
            device_id = SystemInfo.deviceUniqueIdentifier,
            device_type = (int)Application.platform,
        };
        return Call(Endpoints.ClaimReferalCode, ApiManager.AnswerNames.RClaimReferalCode, record);
    }

    public int ClaimPromoCode(string promoCode, int playerId, string token)
    {
        if (!ParseToken(playerId, token, "ParseToken")) return 0;
        var record = new ClaimReferalCodeParam { player_id = apiPlayerId, token = apiToken, promo_code = promoCode ?? "" };
        return Call(Endpoints.ClaimPromoCode, ApiManager.AnswerNames.RClaimPromoCode, record);
    }

    /// <summary>
    /// A checkedId of 0 stands for the player's own id: with apiPlayerId 42, passing 0 sends 42 and
    /// passing 7 sends 7.
    /// </summary>
    public int GetLeaderboard(int leaderboardType, int checkedId, int playerId, string token) =>
        ParseToken(playerId, token, "ParseToken")
            ? Call(Endpoints.GetLeaderboard, ApiManager.AnswerNames.RGetLeaderboard, Signed(new GetLeaderboardParam
            {
                leaderboard_type = leaderboardType,
                checked_id = checkedId != 0 ? checkedId : apiPlayerId,
            }))
            : 0;

    public int GetInbox(int asSender, int playerId, string token) =>
        ParseToken(playerId, token, "ParseToken")
            ? Call(Endpoints.GetInbox, ApiManager.AnswerNames.RGetInbox, Signed(new InboxParam { as_sender = asSender }))
            : 0;

    /// <summary>
    /// ReadInbox, HideInbox and ClaimInbox send the same record with just the mail id; the endpoint
    /// alone decides what happens to the mail, so a mixed-up constant would still compile.
    /// </summary>
    public int ReadInbox(int mailId, int playerId, string token) =>
        ParseToken(playerId, token, "ParseToken")
            ? Call(Endpoints.ReadInbox, ApiManager.AnswerNames.RReadInbox, Signed(new InboxParam { mail_id = mailId }))
            : 0;

    public int HideInbox(int mailId, int playerId, string token) =>
        ParseToken(playerId, token, "ParseToken")
            ? Call(Endpoints.HideInbox, ApiManager.AnswerNames.RHideInbox, Signed(new InboxParam { mail_id = mailId }))
            : 0;

    public int ClaimInbox(int mailId, int playerId, string token) =>
        ParseToken(playerId, token, "ParseToken")
            ? Call(Endpoints.ClaimInbox, ApiManager.AnswerNames.RClaimInbox, Signed(new InboxParam { mail_id = mailId }))
            : 0;

    /// <summary>
    /// The receiver is named by a tag text, not by a player id as in the friend calls; a null tag
    /// is sent as an empty text.
    /// </summary>
    public int SendCoin(string friendTag, long coinAmount, int playerId, string token) =>
        ParseToken(playerId, token, "ParseToken")
            ? Call(Endpoints.SendCoin, ApiManager.AnswerNames.RSendCoin, Signed(new SendCoinParam { friend_tag = friendTag ?? "", coin_amount = coinAmount }))
            : 0;

    public int SendCoinHistory(int playerId, string token) =>
        ParseToken(playerId, token, "ParseToken") ? Call(Endpoints.SendCoinHistory, ApiManager.AnswerNames.RSendCoinHistory, Signed(new TokenParam())) : 0;

    /// <summary>
    /// Daily and weekly login share one endpoint. This one sends a fixed claim of 2, while
    /// GetWeeklyLogin passes the caller's value; even with an equal claim the answers go to
    /// different methods.
    /// </summary>
    public int GetDailyLogin(int playerId, string token) =>
        ParseToken(playerId, token, "ParseToken")
            ? Call(Endpoints.GetDailyLogin, ApiManager.AnswerNames.RGetDailyLogin, Signed(new DailyLoginParam { claim = 2 }))
            : 0;

    public int GetWeeklyLogin(int claim, int playerId, string token) =>
        ParseToken(playerId, token, "ParseToken")
            ? Call(Endpoints.GetDailyLogin, ApiManager.AnswerNames.RGetWeeklyLogin, Signed(new DailyLoginParam { claim = claim }))
            : 0;

    public int GetMoneySlot(int playerId, string token) =>
        ParseToken(playerId, token, "ParseToken") ? Call(Endpoints.GetMoneySlot, ApiManager.AnswerNames.RGetMoneySlot, Signed(new TokenParam())) : 0;

    /// <summary>
    /// Both ids are forwarded as given, with no default for 0, unlike checkedId in GetLeaderboard.
    /// </summary>
    public int GetInvitee(int friendId, int missionId, int playerId, string token) =>
        ParseToken(playerId, token, "ParseToken")
            ? Call(Endpoints.GetInvitee, ApiManager.AnswerNames.RGetInvitee, Signed(new InviteeParam { friend_id = friendId, mission_id = missionId }))
            : 0;
}
