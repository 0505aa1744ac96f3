/*
 * Builds the requests for start-up, login, the player's profile, heroes, news, events and support.
 * Each method fills a parameter record and hands it to Call with an endpoint and the name of the
 * method that receives the answer, so the result arrives there later and the returned int is not
 * the data. GetVersion, GetOtp, UserLogin and SendClientLog work without the ParseToken check; the
 * other methods return 0 and send nothing when it fails. UserLogin also needs an otp, either
 * passed in or left in apiOtp, a field that BuyShop and EndPoker share.
 */
using System.Globalization;
using Casino.Platform;
using Casino.Protocol.Backend;

namespace Casino.Backend;

// Request methods of start-up, login and the player's own profile and heroes.
public sealed partial class ApiBridge
{
    /// <summary>
    /// Has no ParseToken check, so a client with no player yet can call it; id 0 and an empty token
    /// are then what it sends.
    /// </summary>
    public int GetVersion(int playerId, string token)
    {
        // Id and token are replaced together, so a stored id is not paired with another token.
        // With playerId 0 and apiPlayerId 42, the record carries 42 and apiToken, and a token
        // passed by the caller is dropped.
        if (playerId == 0 && apiPlayerId > 0)
        {
            playerId = apiPlayerId;
            token = apiToken;
        }
        var record = WithDevice(new GetVersionParam { player_id = playerId, token = token ?? "" });
        return Call(Endpoints.GetVersion, ApiManager.AnswerNames.RGetVersion, record);
    }

    /// <summary>
    /// The record names the device, its platform number and the otp type but no player or token, so
    /// an otp can be requested before login.
    /// </summary>
    public int GetOtp(int otpType)
    {
        var record = new GetOtpParam
        {
            device_id = SystemInfo.deviceUniqueIdentifier,
            device_type = (int)Application.platform,
            otp_type = otpType,
        };
        return Call(Endpoints.GetOtp, ApiManager.AnswerNames.RGetOtp, record);
    }

    /// <summary>The login call; a Facebook login carries the social network's <paramref name="accessToken"/> as its last member.</summary>
    public int UserLogin(LoginType loginType, string loginId, string loginEmail, string loginName, string loginPicture, string otp,
        string accessToken = "")
    {
        // A new otp replaces the stored one; a null or empty argument leaves apiOtp as it was, so
        // an otp stored earlier is used.
        if (!string.IsNullOrEmpty(otp)) apiOtp = otp;
        // Must come before Call, where an empty salt means a fresh one: the login would then go
        // out under a salt other than the otp.
        if (apiOtp.Length == 0) return NoOtp(Endpoints.UserLogin);
        // Null texts become empty strings here, so callers may leave out what their login type
        // does not have.
        var record = WithDevice(new UserLoginParam
        {
            login_type = (int)loginType,
            login_id = loginId ?? "",
            login_email = loginEmail ?? "",
            login_name = loginName ?? "",
            login_picture = loginPicture ?? "",
            access_token = accessToken ?? "",
        });
        // The otp travels as the salt of the call and is not a member of the record.
        return Call(Endpoints.UserLogin, ApiManager.AnswerNames.RUserLogin, record, apiOtp);
    }

    public int GetNews(int playerId, string token) =>
        ParseToken(playerId, token, "ParseToken") ? Call(Endpoints.GetNews, ApiManager.AnswerNames.RGetNews, Signed(new TokenParam())) : 0;

    /// <summary>The home answer read for its balances only (the screens that show them are refreshed, nothing else).</summary>
    public int ReadBalances(int playerId, string token) =>
        ParseToken(playerId, token, "ParseToken") ? Call(Endpoints.GetHome, ApiManager.AnswerNames.RGetBalances, Signed(new TokenParam())) : 0;

    /// <summary>
    /// Shares its endpoint and record with ReadBalances and GetSicboBalance; only the answer name
    /// differs, and it decides how much of the client reacts to the same data.
    /// </summary>
    public int GetHome(int playerId, string token) =>
        ParseToken(playerId, token, "ParseToken") ? Call(Endpoints.GetHome, ApiManager.AnswerNames.RGetHome, Signed(new TokenParam())) : 0;

    public int GetProfile(int friendId, int playerId, string token) =>
        ParseToken(playerId, token, "ParseToken")
            ? Call(Endpoints.GetProfile, ApiManager.AnswerNames.RGetProfile, Signed(new ProfileParam { friend_id = friendId }))
            : 0;

    public int GetEvent(int eventId, int playerId, string token) =>
        ParseToken(playerId, token, "ParseToken")
            ? Call(Endpoints.GetEvent, ApiManager.AnswerNames.RGetEvent, Signed(new EventParam { event_id = eventId }))
            : 0;

    /// <summary>
    /// HeroParam serves the hero and costume calls alike, and each fills only the member its
    /// endpoint needs: the gender here, hero_id in GetCostume and SetHero, costume_id in
    /// SetCostume.
    /// </summary>
    public int GetHero(int heroGender, int playerId, string token) =>
        ParseToken(playerId, token, "ParseToken")
            ? Call(Endpoints.GetHero, ApiManager.AnswerNames.RGetHero, Signed(new HeroParam { hero_gender = heroGender }))
            : 0;

    public int GetCostume(int heroId, int playerId, string token) =>
        ParseToken(playerId, token, "ParseToken")
            ? Call(Endpoints.GetCostume, ApiManager.AnswerNames.RGetCostume, Signed(new HeroParam { hero_id = heroId }))
            : 0;

    public int SetHero(int heroId, int playerId, string token) =>
        ParseToken(playerId, token, "ParseToken")
            ? Call(Endpoints.SetHero, ApiManager.AnswerNames.RSetHero, Signed(new HeroParam { hero_id = heroId }))
            : 0;

    /// <summary>
    /// The ids are sent as one comma-separated text in the caller's order, duplicates included: 3,
    /// 7, 12 becomes "3,7,12". A null or empty array gives an empty text, and the call is still
    /// made.
    /// </summary>
    public int SetHeroFeatured(int[] heroId, int playerId, string token) =>
        ParseToken(playerId, token, "ParseToken")
            ? Call(Endpoints.SetHeroFeatured, ApiManager.AnswerNames.RSetHeroFeatured, Signed(new HeroParam
            {
                heroes_id = string.Join(",", (heroId ?? []).Select(i => i.ToString(CultureInfo.InvariantCulture))),
            }))
            : 0;

    public int SetCostume(int costumeId, int playerId, string token) =>
        ParseToken(playerId, token, "ParseToken")
            ? Call(Endpoints.SetCostume, ApiManager.AnswerNames.RSetCostume, Signed(new HeroParam { costume_id = costumeId }))
            : 0;

    public int SetPhoneNum(string phoneNum, int playerId, string token) =>
        ParseToken(playerId, token, "ParseToken")
            ? Call(Endpoints.SetPhoneNum, ApiManager.AnswerNames.RSetPhoneNum, Signed(new SetPhoneNumParam { phone_num = phoneNum ?? "" }))
            : 0;

    /// <summary>
    /// Status and display name go out together in the record type that SetPhoneNum also uses. A
    /// null is sent as an empty text, not left out, so pass the current value of the one that
    /// should stay.
    /// </summary>
    public int SetStatus(string statusMsg, string displayName, int playerId, string token) =>
        ParseToken(playerId, token, "ParseToken")
            ? Call(Endpoints.SetStatus, ApiManager.AnswerNames.RSetStatus, Signed(new SetPhoneNumParam
            {
                status_message = statusMsg ?? "",
                display_name = displayName ?? "",
            }))
            : 0;

    public int GetVIPLevel(int playerId, string token) =>
        ParseToken(playerId, token, "ParseToken") ? Call(Endpoints.GetVipLevel, ApiManager.AnswerNames.RGetVIPLevel, Signed(new TokenParam())) : 0;

    public int SendSupport(string email, string message, string ticketId, int playerId, string token)
    {
        if (!ParseToken(playerId, token, "ParseToken")) return 0;
        // A given ticket id is sent unchanged, which keeps a further message on the same ticket;
        // only a missing one is made up here.
        if (string.IsNullOrEmpty(ticketId))
        {
            // Joins player id, UTC date as six digits and a random number without separators or
            // padding, so the length varies: player 42 and a draw of 7 give "42", the date and
            // "7", nine characters.
            ticketId = apiPlayerId.ToString(CultureInfo.InvariantCulture)
                + Engine.Time.utcNow.ToString("yyMMdd", CultureInfo.InvariantCulture)
                + Casino.Platform.Random.Range(0, 9999).ToString(CultureInfo.InvariantCulture);
        }
        return Call(Endpoints.SendSupport, ApiManager.AnswerNames.RSendSupport, Signed(new SupportParam
        {
            ticket_id = ticketId,
            email = email ?? "",
            message = message ?? "",
        }));
    }

    /// <summary>Sends a client log; works before login (the token is never sent with it).</summary>
    public int SendClientLog(string log) =>
        Call(Endpoints.SendClientLog, ApiManager.AnswerNames.RSendClientLog, new SupportParam { player_id = apiPlayerId, message = log ?? "" });
}
