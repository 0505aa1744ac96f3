/*
 * Builds the requests for the shop, friends, inbox, coin transfers, login rewards and codes. Each
 * method first runs ParseToken, which refreshes the stored session or reports 503 or 504 and makes
 * the method return 0. The record then takes its id and token from the stored fields, through
 * Signed or by direct assignment, and Call sends it and returns its seed. Answers come back by
 * method name, so two methods may share an endpoint and still be told apart. Only a purchase with
 * PaymentType.None also needs the one-time password.
 */
using Casino.Platform;

namespace Casino.Backend;

// Request methods of the shop, friends, inbox, transfers, rewards and codes.
public sealed partial class ApiBridge
{
    /// <summary>
    /// Reads apiPlayerId and apiToken rather than the arguments, so an id of 0 or an empty token
    /// still works once a session is stored.
    /// </summary>
    public int GetShop(int itemType, int playerId, string token)
    {
        if (!ParseToken(playerId, token, "ParseToken")) return 0;
        var record = new ShopParam { player_id = apiPlayerId, token = apiToken, item_type = itemType };
        return Call("getshop.php", "RGetShop", record);
    }

    /// <summary>
    /// Returns 0 without sending when the session is missing, or when PaymentType.None is used and
    /// no one-time password is known. Other payment types go out with an empty salt.
    /// </summary>
    public int BuyShop(int itemId, PaymentType paymentType, string invoiceId, int playerId, string token, string otp)
    {
        if (!ParseToken(playerId, token, "ParseToken")) return 0;
        // Runs before the payment type is looked at, so a password passed with any type is kept
        // for later calls that use apiOtp.
        if (!string.IsNullOrEmpty(otp)) apiOtp = otp;
        var salt = "";
        if (paymentType == PaymentType.None)
        {
            // Checked only in this branch: a purchase with another payment type must not fail
            // because no password is known.
            if (apiOtp.Length == 0) return NoOtp("buyshop.php");
            salt = apiOtp;
        }
        // Here item_type carries the payment type, while GetShop puts the item type in the same
        // member; the endpoint decides which meaning applies.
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
        return Call("buyshop.php", "RBuyShop", record, salt);
    }

    /// <summary>
    /// The enum is sent as its number, so renumbering FriendType changes what the server receives.
    /// </summary>
    public int GetFriend(int friendId, FriendType friendType, int playerId, string token) =>
        ParseToken(playerId, token, "ParseToken")
            ? Call("getfriend.php", "RGetFriend", Signed(new FriendParam { friend_id = friendId, friend_type = (int)friendType }))
            : 0;

    /// <summary>
    /// Uses the search_key member of the profile record; friend_id keeps its default of 0.
    /// </summary>
    public int SearchFriend(string searchKey, int playerId, string token) =>
        ParseToken(playerId, token, "ParseToken")
            ? Call("searchfriend.php", "RSearchFriend", Signed(new ProfileParam { search_key = searchKey ?? "" }))
            : 0;

    /// <summary>
    /// Shares FriendParam with GetFriend, but friend_type holds a SendFriendType number here, so
    /// the same value can mean something else on the two endpoints.
    /// </summary>
    public int SendFriend(int friendId, SendFriendType friendType, string notes, int playerId, string token) =>
        ParseToken(playerId, token, "ParseToken")
            ? Call("sendfriend.php", "RSendFriend", Signed(new FriendParam
            {
                friend_id = friendId,
                friend_type = (int)friendType,
                notes = notes ?? "",
            }))
            : 0;

    /// <summary>
    /// Sends the device id and platform along with the code, which ClaimPromoCode does not set
    /// although it uses the same record type.
    /// </summary>
    public int ClaimReferalCode(string referalCode, int playerId, string token)
    {
        if (!ParseToken(playerId, token, "ParseToken")) return 0;
        var record = new ClaimReferalCodeParam
        {
            player_id = apiPlayerId,
            token = apiToken,
            referal_code = referalCode ?? "",
            device_id = SystemInfo.deviceUniqueIdentifier,
            device_type = (int)Application.platform,
        };
        return Call("claimreferalcode.php", "RClaimReferalCode", record);
    }

    public int ClaimPromoCode(string promoCode, int playerId, string token)
    {
        if (!ParseToken(playerId, token, "ParseToken")) return 0;
        var record = new ClaimReferalCodeParam { player_id = apiPlayerId, token = apiToken, promo_code = promoCode ?? "" };
        return Call("claimpromocode.php", "RClaimPromoCode", record);
    }

    /// <summary>
    /// A checkedId of 0 stands for the player: with a stored id of 42, 0 is sent as 42 and 7 stays
    /// 7. The fallback is read after ParseToken, so it sees an id passed in this same call.
    /// </summary>
    public int GetLeaderboard(int leaderboardType, int checkedId, int playerId, string token) =>
        ParseToken(playerId, token, "ParseToken")
            ? Call("getleaderboard.php", "RGetLeaderboard", Signed(new GetLeaderboardParam
            {
                leaderboard_type = leaderboardType,
                checked_id = checkedId != 0 ? checkedId : apiPlayerId,
            }))
            : 0;

    /// <summary>
    /// Sets only as_sender, whereas the read, hide and claim calls use the same record type and set
    /// only mail_id.
    /// </summary>
    public int GetInbox(int asSender, int playerId, string token) =>
        ParseToken(playerId, token, "ParseToken")
            ? Call("getinbox.php", "RGetInbox", Signed(new InboxParam { as_sender = asSender }))
            : 0;

    public int ReadInbox(int mailId, int playerId, string token) =>
        ParseToken(playerId, token, "ParseToken")
            ? Call("readinbox.php", "RReadInbox", Signed(new InboxParam { mail_id = mailId }))
            : 0;

    public int HideInbox(int mailId, int playerId, string token) =>
        ParseToken(playerId, token, "ParseToken")
            ? Call("hideinbox.php", "RHideInbox", Signed(new InboxParam { mail_id = mailId }))
            : 0;

    public int ClaimInbox(int mailId, int playerId, string token) =>
        ParseToken(playerId, token, "ParseToken")
            ? Call("claiminbox.php", "RClaimInbox", Signed(new InboxParam { mail_id = mailId }))
            : 0;

    public int SendCoin(string friendTag, long coinAmount, int playerId, string token) =>
        ParseToken(playerId, token, "ParseToken")
            ? Call("sendcoin.php", "RSendCoin", Signed(new SendCoinParam { friend_tag = friendTag ?? "", coin_amount = coinAmount }))
            : 0;

    public int SendCoinHistory(int playerId, string token) =>
        ParseToken(playerId, token, "ParseToken") ? Call("sendcoinhistory.php", "RSendCoinHistory", Signed(new TokenParam())) : 0;

    /// <summary>
    /// Shares its endpoint with GetWeeklyLogin but always sends claim = 2; GetWeeklyLogin passes
    /// the caller's value. The answer method name is what separates the two replies.
    /// </summary>
    public int GetDailyLogin(int playerId, string token) =>
        ParseToken(playerId, token, "ParseToken")
            ? Call("getdailylogin.php", "RGetDailyLogin", Signed(new DailyLoginParam { claim = 2 }))
            : 0;

    public int GetWeeklyLogin(int claim, int playerId, string token) =>
        ParseToken(playerId, token, "ParseToken")
            ? Call("getdailylogin.php", "RGetWeeklyLogin", Signed(new DailyLoginParam { claim = claim }))
            : 0;

    public int GetMoneySlot(int playerId, string token) =>
        ParseToken(playerId, token, "ParseToken") ? Call("getmoneyslot.php", "RGetMoneySlot", Signed(new TokenParam())) : 0;

    public int GetInvitee(int friendId, int missionId, int playerId, string token) =>
        ParseToken(playerId, token, "ParseToken")
            ? Call("getinvitee.php", "RGetInvitee", Signed(new InviteeParam { friend_id = friendId, mission_id = missionId }))
            : 0;
}
