/*
 * Fixes the uri of each backend call in one place, so the game and the server cannot drift apart
 * on a spelling. Each name is a compile-time constant, and the list at the end gathers the same
 * constants for code that needs to walk the whole set. That list is filled by hand in declaration
 * order: a constant added without an entry there still compiles but is missing from the list. The
 * compiler copies constant values into the assemblies that use them, so after changing one,
 * rebuild the game and the server together.
 */
namespace Casino.Protocol.Backend;

/// <summary>The backend's endpoint names (uris under the server's address), as the game calls them and the server serves them.</summary>
public static class Endpoints
{
    /// <summary>
    /// The values are relative, lower-case and without a leading slash, so the caller's server
    /// address has to supply the separator.
    /// </summary>
    public const string GetVersion = "getversion.php";
    public const string GetOtp = "getotp.php";
    public const string UserLogin = "userlogin.php";
    public const string GetNews = "getnews.php";
    /// <summary>
    /// The answer to this call can carry a held seat under HeldTableSeat.HomeMember, which lets a
    /// restarted game return to its table.
    /// </summary>
    public const string GetHome = "gethome.php";
    public const string GetProfile = "getprofile.php";
    public const string GetEvent = "getevent.php";
    public const string GetHero = "gethero.php";
    public const string GetCostume = "getcostume.php";
    public const string SetHero = "sethero.php";
    public const string SetHeroFeatured = "setherofeatured.php";
    public const string SetCostume = "setcostume.php";
    public const string GetShop = "getshop.php";
    public const string BuyShop = "buyshop.php";
    public const string GetFriend = "getfriend.php";
    public const string SearchFriend = "searchfriend.php";
    public const string SendFriend = "sendfriend.php";
    public const string SetPhoneNum = "setphonenum.php";
    public const string SetStatus = "setstatus.php";
    /// <summary>
    /// The single-r spelling is part of the uri itself, so correcting it on one side only would
    /// break the call.
    /// </summary>
    public const string ClaimReferalCode = "claimreferalcode.php";
    public const string ClaimPromoCode = "claimpromocode.php";
    public const string GetLeaderboard = "getleaderboard.php";
    public const string GetInbox = "getinbox.php";
    public const string ReadInbox = "readinbox.php";
    public const string HideInbox = "hideinbox.php";
    public const string ClaimInbox = "claiminbox.php";
    public const string GetVipLevel = "getviplevel.php";
    public const string SendCoin = "sendcoin.php";
    public const string SendCoinHistory = "sendcoinhistory.php";
    public const string GetDailyLogin = "getdailylogin.php";
    public const string GetMoneySlot = "getmoneyslot.php";
    public const string GetInvitee = "getinvitee.php";
    public const string SendSupport = "sendsupport.php";
    public const string SendClientLog = "sendclientlog.php";
    public const string GetChat = "getchat.php";
    public const string SendChat = "sendchat.php";
    /// <summary>
    /// Poker is the only game here with a start and an end call; Sicbo and the slots have just a
    /// start.
    /// </summary>
    public const string StartPoker = "startpoker.php";
    public const string EndPoker = "endpoker.php";
    public const string StartSicbo = "startsicbo.php";
    public const string StartSlot = "startslot.php";
    public const string StoreCheckout = "storecheckout.php";
    public const string GetDailyQuest = "getdailyquest.php";
    public const string ClaimDailyQuest = "claimdailyquest.php";
    public const string GetAdReward = "getadreward.php";
    public const string GetPokerHistory = "getpokerhistory.php";

    /// <summary>Every endpoint, in the order the game's screens first need them.</summary>
    public static readonly IReadOnlyList<string> All =
    [
        GetVersion, GetOtp, UserLogin, GetNews, GetHome, GetProfile,
        GetEvent, GetHero, GetCostume, SetHero, SetHeroFeatured, SetCostume,
        GetShop, BuyShop, GetFriend, SearchFriend, SendFriend, SetPhoneNum,
        SetStatus, ClaimReferalCode, ClaimPromoCode, GetLeaderboard, GetInbox, ReadInbox,
        HideInbox, ClaimInbox, GetVipLevel, SendCoin, SendCoinHistory, GetDailyLogin,
        GetMoneySlot, GetInvitee, SendSupport, SendClientLog, GetChat, SendChat,
        StartPoker, EndPoker, StartSicbo, StartSlot, StoreCheckout, GetDailyQuest,
        ClaimDailyQuest, GetAdReward, GetPokerHistory,
    ];
}
