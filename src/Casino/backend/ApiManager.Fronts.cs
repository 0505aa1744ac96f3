using Casino.App;
using Casino.Platform;
using Casino.Screens;

namespace Casino.Backend;

// The request fronts the screens call: stored session values, an empty salt, and what each screen needs marked.
public sealed partial class ApiManager
{
    /// <summary>The version request, signed with the stored session when there is one.</summary>
    public int GetVersion()
    {
        var id = PlayerPrefs.GetInt(nameof(PrefEnum.PLAYER_ID), 0);
        var token = PlayerPrefs.GetString(nameof(PrefEnum.TOKEN), "");
        if (id != 0 && token.Length > 0)
        {
            Api.SetPlayerId(id);
            Api.SetToken(token);
            return Api.GetVersion(id, token);
        }
        return Api.GetVersion(0, "");
    }

    public int GetOtp(int _type) => Api.GetOtp(_type);

    /// <summary>Asks for the password the next login is salted with. The flag and the password of an earlier
    /// request are cleared first, and only this request's answer sets them: a login never waits on, or sends, a
    /// password that a former login (or a table's match code) already spent.</summary>
    public int GetLoginOtp()
    {
        ForgetOtp();
        loginOtpSeed = Api.GetOtp(0);
        return loginOtpSeed;
    }

    /// <summary>Forgets the one-time password and its flag (logout, a new login routine).</summary>
    public void ForgetOtp()
    {
        bOtpSet = false;
        loginOtpSeed = 0;
        Api.SetOtp("");
    }

    public int GuestLogin()
    {
        LoginManager.instance?.SetGuestInteractable(false);
        return SpendOtp(Api.UserLogin(ApiBridge.LoginType.Guest, "", "", "", "", ""));
    }

    /// <summary>The Facebook login; <paramref name="accessToken"/> lets the server check that the id is the signed-in user's.</summary>
    public int FacebookLogin(string fb_id, string fb_email, string fb_name, string fb_picture_url, string accessToken = "") =>
        SpendOtp(Api.UserLogin(ApiBridge.LoginType.Facebook, fb_id, fb_email, fb_name, fb_picture_url, "", accessToken));

    // The server takes each one-time password once: a sent login spends it, and the next attempt
    // waits for the password its own request brings.
    int SpendOtp(int seed)
    {
        if (seed != 0) bOtpSet = false;
        return seed;
    }

    public int GetHome() => Api.GetHome(0, "");

    public int GetNews() => Api.GetNews(0, "");

    public int GetMoneySlot() => Api.GetMoneySlot(0, "");

    public int GetDailyLogin() => Api.GetDailyLogin(0, "");

    public int GetProfile(int friendID) => Api.GetProfile(friendID, 0, "");

    public int GetEvent(int eventID) => Api.GetEvent(eventID, 0, "");

    public int GetHero(int heroGender) => Api.GetHero(heroGender, 0, "");

    public int GetCostume(int heroID) => Api.GetCostume(heroID, 0, "");

    public int SetHero(int heroID) => Api.SetHero(heroID, 0, "");

    public int SetCostume(int costumeID) => Api.SetCostume(costumeID, 0, "");

    public int SetHeroFeatured(int[] heroIDs) => Api.SetHeroFeatured(heroIDs, 0, "");

    public int SearchFriend(string strSearch) => Api.SearchFriend(strSearch, 0, "");

    public int ClaimPromoCode(string strCode) => Api.ClaimPromoCode(strCode, 0, "");

    public int ClaimReferalCode(string strCode) => Api.ClaimReferalCode(strCode, 0, "");

    public int ReadInbox(int mailID) => Api.ReadInbox(mailID, 0, "");

    public int ClaimInbox(int mailID) => Api.ClaimInbox(mailID, 0, "");

    public int HideInbox(int mailID) => Api.HideInbox(mailID, 0, "");

    public int SendCoin(string playerTag, long coinAmount) => Api.SendCoin(playerTag, coinAmount, 0, "");

    public int SendCoinHistory() => Api.SendCoinHistory(0, "");

    public int SendChat(string strContent, int friendID) => Api.SendChat(strContent, friendID, 0, "");

    public int GetChat(int friendID) => Api.GetChat(friendID, 0, "");

    /// <summary>A friend list (<paramref name="friendID"/> 0) or one player; the answer is routed by what was asked.</summary>
    public int GetFriend(int friendID, ApiBridge.FriendType friendType)
    {
        var seed = Api.GetFriend(friendID, friendType, 0, "");
        if (seed != 0) friendAsks[seed] = (friendID, friendType);
        return seed;
    }

    public int SendFriend(int friendID, ApiBridge.SendFriendType sendFriendType, string notes) =>
        Api.SendFriend(friendID, sendFriendType, notes, 0, "");

    public int SetPhoneNum(string phoneNum) => Api.SetPhoneNum(phoneNum, 0, "");

    public int GetVIPLevel() => Api.GetVIPLevel(0, "");

    public int GetInvitee(int friendID, int missionID) => Api.GetInvitee(friendID, missionID, 0, "");

    public int SendSupport(string email, string message, string ticketID) => Api.SendSupport(email, message, ticketID, 0, "");

    public int SendClientLog(string log) => Api.SendClientLog(log);

    /// <summary>The shop request; the shop's list is emptied first and the shop and hero screens wait for it.</summary>
    public int GetShop(int itemType)
    {
        ShopManager.instance?.ClearItems();
        var seed = Api.GetShop(itemType, 0, "");
        if (ShopManager.instance is { } shop) shop.isSettingJson = true;
        if (HeroManager.instance is { } hero) hero.isSettingJson = true;
        return seed;
    }

    public int BuyShop(int itemID, ApiBridge.PaymentType paymentType, string invoice) =>
        Api.BuyShop(itemID, paymentType, invoice, 0, "", "");

    /// <summary>The leaderboard of a kind, with the player's own place.</summary>
    public int GetLeaderboard(int eventTypeID) => Api.GetLeaderboard(eventTypeID, 0, 0, "");

    /// <summary>Sets the status line; the display name is sent empty.</summary>
    public int SetStatus(string strStatus) => Api.SetStatus(strStatus, "", 0, "");

    /// <summary>A transfer of nothing to nobody, whose answer carries the day's transfer limit.</summary>
    public int GetDailyTransferLimit() => Api.SendCoin("", 0, 0, "");

    /// <summary>The inbox (1 = mails sent by the player, 0 = received); the inbox then waits for it.</summary>
    public int GetInbox(bool isSender)
    {
        var seed = Api.GetInbox(isSender ? 1 : 0, 0, "");
        if (InboxManager.instance is { } inbox) inbox.isSettingJson = true;
        return seed;
    }

    /// <summary>The weekly state (false) or today's weekly claim (true).</summary>
    public int GetWeeklyLogin(bool isClaim)
    {
        if (!isClaim && WeeklyRewardsManager.instance is { } weekly) weekly.isSettingJson = true;
        return Api.GetWeeklyLogin(isClaim ? 1 : 0, 0, "");
    }

    /// <summary>Starts following the public chat (0) or the private chat with a player.</summary>
    public void StartChatSession(int friendID)
    {
        Api.StartChatSession(friendID, 0);
        Logger.D("start chat session");
    }

    public void EndChatSession() => Api.EndChatSession();
}
