using Casino.App;
using Casino.Platform;
using Casino.Screens;
using Casino.Slots;

namespace Casino.Backend;

// Answers of start-up, login and home.
public sealed partial class ApiManager
{
    /// <summary>Reads the payload as <typeparamref name="T"/> after the answer's log line (secrets taken out).</summary>
    static T? Read<T>(ApiBridge.ResponseParam response, string description) where T : class, new()
    {
        // Logging comes before parsing, so a payload that fails to parse can still be found in the
        // log, in its redacted form.
        Logger.D(description + LogRedact.Payload(response.post_data));
        try
        {
            return JsonUtility.FromJson<T>(response.post_data);
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or ArgumentNullException or NotSupportedException)
        {
            Logger.E($"Answer of {response.uri} (Seed #{response.seed}) is not a {typeof(T).Name}: {e.Message}");
            return null;
        }
    }

    void RGetVersion(ApiBridge.ResponseParam response)
    {
        var json = Read<JGetVersion>(response, "Return Get Version: ");
        if (json == null) return;
        var bundles = BundleManager.instance;
        if (bundles == null) return;
        bundles.ProcessGetVersion(json);
    }

    void RGetOtp(ApiBridge.ResponseParam response)
    {
        var json = Read<JGetOtp>(response, "Return Get OTP: ");
        if (json?.otp == null) return;
        if (loginOtpSeed != 0 && response.seed != loginOtpSeed)
        {
            Logger.D("Password answer of an earlier request (Seed #" + response.seed + ") left aside");
            return;
        }
        Api.SetOtp(json.otp.otp_key ?? "");
        bOtpSet = true;
    }

    /// <summary>
    /// The next home answer may send the player back to a seat its game left without leaving: the first one of
    /// this start of the game and the first after a login, never a later visit home (the player went there).
    /// </summary>
    bool seatReturnDue = true;

    void RUserLogin(ApiBridge.ResponseParam response)
    {
        LoginManager.instance?.SetGuestInteractable(true);
        var json = Read<JUserLogin>(response, "Return User Login: ");
        var player = json?.player;
        if (player == null) return;
        Api.SetPlayerId(player.player_id);
        Api.SetToken(player.token ?? "");
        PlayerData.display_name = player.display_name ?? "";
        PlayerData.id = player.player_id;
        PlayerData.tag = player.player_tag ?? "";
        PlayerData.owned_coupon = Amount(player.coupon);
        PlayerData.owned_coin = Amount(player.coin);
        PlayerPrefs.SetInt(nameof(PrefEnum.PLAYER_ID), player.player_id);
        PlayerPrefs.SetString(nameof(PrefEnum.TOKEN), player.token ?? "");
        PlayerPrefs.Save();
        seatReturnDue = true;
        GetHome();
    }

    bool demoOpened;

    /// <summary>
    /// Under the automatic-spin demonstration, the first home answer opens the machine spinning; under the
    /// quick-play one, it takes the player to a hold'em table of the server as the home screen's quick play does.
    /// </summary>
    void OpenDemo()
    {
        if (demoOpened) return;
        var demo = Engine.TryGet<GameSettings>()?.Demo;
        if (demo == SlotoManagerScript.SpinDemo)
        {
            HomeManager.instance?.Hide();
            _SceneManager.instance?.SetActiveScene(SceneType.SLOTO, true, 1);
            SlotoManagerScript.instance?.StartAutomaticSpins();
        }
        else if (demo == Casino.Poker.Screens.PokerRoomManager.QuickPlayDemo)
        {
            Casino.Poker.Screens.PokerRoomManager.instance?.OnQuickPlay();
        }
        else return;
        demoOpened = true;
    }

    void RGetHome(ApiBridge.ResponseParam response)
    {
        var json = Read<JGetHome>(response, "Return Get Home: ");
        var player = json?.player;
        if (player == null) return;
        var seatReturn = seatReturnDue;
        seatReturnDue = false;
        _SceneManager.instance?.SetActiveScene(SceneType.LOGIN, false, 1);
        PlayerData.UpdateData(player);
        sinceBalanceRead = 0;
        FollowTableChips(json!);
        var home = HomeManager.instance;
        if (player.costume_equiped != 0)
        {
            StartChatSession(0);
            GetChat(-1);
            FetchLobbyData();
            if (MoneySlotManager.instance is { } moneySlot)
            {
                moneySlot.SetWaitingTime(player.money_slot_next_in);
                moneySlot.StartTimer();
            }
            if (home != null)
            {
                home.Show();
                home.Init();
            }
            OpenDemo();
            if (seatReturn) ReturnToHeldSeat(json!.table_seat);
        }
        else
        {
            _SceneManager.instance?.SetActiveScene(SceneType.BEGIN, true, 1);
        }
        home?.SetBadges(player.friend_gift_me is { Length: > 0 }, player.friend_request_me is { Length: > 0 });
        DailyRewardsManager.instance?.SetClaimInteractable(player.can_claim_daily);
    }

    /// <summary>The game stopped at a table without leaving and the room still keeps its member: it goes straight back to that seat.</summary>
    static void ReturnToHeldSeat(Casino.Protocol.Backend.HeldTableSeat? seat)
    {
        if (seat is not { room_name.Length: > 0 } || GlobalVariables.bInGame) return;
        Logger.D($"The server keeps a seat at table {seat.room_name}: going back to it");
        Casino.Poker.Screens.PokerRoomManager.instance?.ReturnToSeat(seat);
    }

    void RSetHero(ApiBridge.ResponseParam response)
    {
        var json = Read<JSetHero>(response, "Return Set Hero: ");
        if (json?.player == null) return;
        // PlayerData gets the new costume before home.Init below, so home is set up with the hero
        // just chosen.
        PlayerData.costume_id = json.player.costume_equiped;
        BeginManager.instance?.Hide();
        if (HomeManager.instance is { } home)
        {
            home.Show();
            home.Init();
        }
        // A new player's first visit home follows the public chat too; otherwise their own lines would never come back.
        StartChatSession(0);
        GetChat(-1);
        FetchLobbyData();
    }

    /// <summary>What the home screen fills in once it opens: shop, inbox, leaderboard, friends, transfer limit, weekly state.</summary>
    void FetchLobbyData()
    {
        // These calls only send requests; the matching handlers fill the screens as answers
        // arrive. The friend list answer itself asks for the incoming friend requests, so they are
        // not requested here.
        GetShop(0);
        GetInbox(false);
        GetLeaderboard(0);
        GetFriend(0, ApiBridge.FriendType.FriendList);
        GetDailyTransferLimit();
        GetWeeklyLogin(false);
    }

    void RSetCostume(ApiBridge.ResponseParam response)
    {
        var json = Read<JSetCostume>(response, "Return Set Costume: ");
        if (json?.player == null) return;
        // Stored before the screens are told, as OnCostumeChanged carries no costume. A refused
        // change calls it on the hero and profile screens with costume_id untouched, which brings
        // back the costume still worn.
        PlayerData.costume_id = json.player.costume_equiped;
        ShopManager.instance?.OnCostumeChanged();
        HeroManager.instance?.OnCostumeChanged();
        ProfileManager.instance?.OnCostumeChanged();
        // The standing hero of home wears the new costume at once.
        if (HomeManager.instance is { isOpen: true } home) home.Init();
    }

    void RSetHeroFeatured(ApiBridge.ResponseParam response)
    {
        var json = Read<JSetHeroFeatured>(response, "Return Set Hero Featured: ");
        if (json?.player == null) return;
        // The whole home record is replaced, then UpdateData takes over its values, as after a
        // home answer.
        PlayerData.jHome = json.player;
        PlayerData.UpdateData(json.player);
    }

    void RSetStatus(ApiBridge.ResponseParam response)
    {
        var json = Read<JSetStatus>(response, "Return Set Status: ");
        // The profile screen is told of a failure here as well as in RErrorHandler, so it hears an
        // outcome even when the answer is unreadable.
        if (json?.player == null)
        {
            ProfileManager.instance?.OnStatusAnswered(false);
            return;
        }
        PlayerData.jHome = json.player;
        PlayerData.status_message = json.player.status_message ?? "";
        ProfileManager.instance?.OnStatusAnswered(true);
    }

    /// <summary>
    /// The parsed result is dropped: Read is called for its log line and for the error it logs when
    /// the payload does not fit. The hero, costume and profile answers below work alike.
    /// </summary>
    void RGetNews(ApiBridge.ResponseParam response) => Read<JGetNews>(response, "Return Get News: ");

    void RGetEvent(ApiBridge.ResponseParam response)
    {
        var json = Read<JGetEvent>(response, "Return Get Event: ");
        if (json != null) LeaderboardManager.instance?.SetEvents(json);
    }

    void RGetHero(ApiBridge.ResponseParam response) => Read<JGetHero>(response, "Return Get Hero: ");

    void RGetCostume(ApiBridge.ResponseParam response) => Read<JGetCostume>(response, "Return Get Costume: ");

    void RGetProfile(ApiBridge.ResponseParam response) => Read<JGetProfile>(response, "Return Get Profile: ");

    /// <summary>An amount text read as a number; a missing or bad one stops the answer (the caller's try).</summary>
    static long Amount(string? text) => PlayerData.ParseAmount(text);
}
