/*
 * Gives the answer methods of ApiManager as compile-time strings, because ApiBridge delivers a
 * result through SendMessage, which finds its receiver by text. Nesting the class inside
 * ApiManager lets nameof reach private methods such as RGetFriend, which another class could not
 * name. Renaming or removing a method without updating its entry here therefore stops the build,
 * whereas a stale literal would surface only at run time, as the "has no receiver" line that
 * Deliver logs.
 */
namespace Casino.Backend;

public sealed partial class ApiManager
{
    /// <summary>The names of the answer methods, for the request clients that deliver answers to them by name.</summary>
    internal static class AnswerNames
    {
        /// <summary>
        /// nameof keeps only the last part, so this is "RBuyShop" without the class name, the form
        /// SendMessage looks up.
        /// </summary>
        internal const string RBuyShop = nameof(ApiManager.RBuyShop);
        internal const string RClaimDailyQuest = nameof(ApiManager.RClaimDailyQuest);
        internal const string RClaimInbox = nameof(ApiManager.RClaimInbox);
        internal const string RClaimPromoCode = nameof(ApiManager.RClaimPromoCode);
        /// <summary>
        /// The answer is read as the same record type as a promotion code and ends in Redeemed,
        /// which pays out or names the item.
        /// </summary>
        internal const string RClaimReferalCode = nameof(ApiManager.RClaimReferalCode);
        internal const string REndPoker = nameof(ApiManager.REndPoker);
        /// <summary>
        /// ApiBridge.ErrorHandlerName is a const built from this one, so this must stay a const
        /// too. ParseError delivers here whatever method the request named, so a refused request
        /// never reaches its own answer method.
        /// </summary>
        internal const string RErrorHandler = nameof(ApiManager.RErrorHandler);
        internal const string RGetAdReward = nameof(ApiManager.RGetAdReward);
        internal const string RGetBalances = nameof(ApiManager.RGetBalances);
        internal const string RGetChatList = nameof(ApiManager.RGetChatList);
        internal const string RGetChatPrivate = nameof(ApiManager.RGetChatPrivate);
        internal const string RGetChatPublic = nameof(ApiManager.RGetChatPublic);
        internal const string RGetCostume = nameof(ApiManager.RGetCostume);
        internal const string RGetDailyLogin = nameof(ApiManager.RGetDailyLogin);
        internal const string RGetDailyQuest = nameof(ApiManager.RGetDailyQuest);
        internal const string RGetEvent = nameof(ApiManager.RGetEvent);
        /// <summary>
        /// One method takes friend lists and single-player look-ups alike; the name cannot tell
        /// them apart, so it matches response.seed against friendAsks.
        /// </summary>
        internal const string RGetFriend = nameof(ApiManager.RGetFriend);
        internal const string RGetHero = nameof(ApiManager.RGetHero);
        internal const string RGetHome = nameof(ApiManager.RGetHome);
        internal const string RGetInbox = nameof(ApiManager.RGetInbox);
        internal const string RGetInvitee = nameof(ApiManager.RGetInvitee);
        internal const string RGetLeaderboard = nameof(ApiManager.RGetLeaderboard);
        internal const string RGetMoneySlot = nameof(ApiManager.RGetMoneySlot);
        internal const string RGetNews = nameof(ApiManager.RGetNews);
        internal const string RGetOtp = nameof(ApiManager.RGetOtp);
        internal const string RGetPokerHistory = nameof(ApiManager.RGetPokerHistory);
        internal const string RGetProfile = nameof(ApiManager.RGetProfile);
        internal const string RGetShop = nameof(ApiManager.RGetShop);
        internal const string RGetSicboBalance = nameof(ApiManager.RGetSicboBalance);
        internal const string RGetVIPLevel = nameof(ApiManager.RGetVIPLevel);
        internal const string RGetVersion = nameof(ApiManager.RGetVersion);
        internal const string RGetWeeklyLogin = nameof(ApiManager.RGetWeeklyLogin);
        internal const string RHideInbox = nameof(ApiManager.RHideInbox);
        internal const string RReadInbox = nameof(ApiManager.RReadInbox);
        internal const string RSearchFriend = nameof(ApiManager.RSearchFriend);
        internal const string RSendChatPrivate = nameof(ApiManager.RSendChatPrivate);
        internal const string RSendChatPublic = nameof(ApiManager.RSendChatPublic);
        internal const string RSendClientLog = nameof(ApiManager.RSendClientLog);
        /// <summary>
        /// Answers both the limit query and a real transfer: with recipient_id 0 only the balances
        /// and the limit are updated.
        /// </summary>
        internal const string RSendCoin = nameof(ApiManager.RSendCoin);
        internal const string RSendCoinHistory = nameof(ApiManager.RSendCoinHistory);
        internal const string RSendFriend = nameof(ApiManager.RSendFriend);
        internal const string RSendSupport = nameof(ApiManager.RSendSupport);
        internal const string RSetCostume = nameof(ApiManager.RSetCostume);
        internal const string RSetHero = nameof(ApiManager.RSetHero);
        internal const string RSetHeroFeatured = nameof(ApiManager.RSetHeroFeatured);
        internal const string RSetPhoneNum = nameof(ApiManager.RSetPhoneNum);
        internal const string RSetStatus = nameof(ApiManager.RSetStatus);
        internal const string RStartPoker = nameof(ApiManager.RStartPoker);
        internal const string RStartSicbo = nameof(ApiManager.RStartSicbo);
        /// <summary>
        /// Hands the store part of the answer to IAPManager as the receipt; an answer without it is
        /// dropped.
        /// </summary>
        internal const string RStoreCheckout = nameof(ApiManager.RStoreCheckout);
        internal const string RUserLogin = nameof(ApiManager.RUserLogin);
    }
}
