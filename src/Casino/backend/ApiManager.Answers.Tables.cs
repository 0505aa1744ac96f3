using Casino.App;
using Casino.Platform;
using Casino.Poker.Screens;
using Casino.Screens;
using Casino.Sicbo;
using Casino.Protocol.Backend;

namespace Casino.Backend;

// Answers of the tables, the failure path and the answers the game only logs.
public sealed partial class ApiManager
{
    void RStartPoker(ApiBridge.ResponseParam response)
    {
        Logger.D("Return Start Poker: " + LogRedact.Payload(response.post_data));
        SetPokerData(response.post_data);
    }

    /// <summary>Applies the backend's match record.</summary>
    public void SetPokerData(string jStartPoker)
    {
        JStartPoker? json;
        try
        {
            json = JsonUtility.FromJson<JStartPoker>(jStartPoker);
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or ArgumentNullException)
        {
            Logger.E("The match record is not a JStartPoker: " + e.Message);
            return;
        }
        var poker = json.poker;
        if (poker == null) return;
        PokerData.Setup(poker.poker_round_id, poker.room_bet_coin ?? "0", poker.cards ?? [], poker.otp ?? "");
        Api.SetOtp(poker.otp ?? "");

        var players = poker.players ?? [];
        var mine = players.FirstOrDefault(p => p != null && p.player_id == PlayerData.id);
        if (mine != null)
        {
            if (mine.kick)
            {
                MatchController?.KickFromServer();
            }
            else
            {
                var coin = Amount(mine.coin_server);
                if (coin <= GlobalVariables.MaxBuyIn) MatchController?.SyncCoinFromServer(coin);
            }
        }

        pokerPlayers = NewPokerPlayers();
        for (var i = 0; i < players.Length && i < pokerPlayers.Length; i++)
        {
            var entry = players[i];
            if (entry == null) continue;
            pokerPlayers[i].Start(entry.seater_id, entry.player_id, Amount(entry.coin_before));
            pokerPlayers[i].Update(Amount(entry.coin_server), entry.kick);
        }
    }

    /// <summary>The match controller of the joined poker table, or none.</summary>
    static IPokerMatchController? MatchController => PhotonRoomInfoManager.instance?.photonTexasPokerManager;

    /// <summary>Posts the Sicbo table's collected bets.</summary>
    public int StartSicbo()
    {
        var bets = GameWiring.Current.SicboTable.RoundBets;
        return Api.StartSicbo(bets.ToArray(), 0, 0, "");
    }

    void RStartSicbo(ApiBridge.ResponseParam response)
    {
        Logger.D("Return Start Sicbo: " + LogRedact.Payload(response.post_data));
        GameWiring.Current.SicboTable.SendRStartSicbo(response.post_data);
    }

    /// <summary>Reads the balance again after a Sicbo round without a settlement.</summary>
    public int GetSicboBalance() => Api.GetSicboBalance(0, "");

    void RGetSicboBalance(ApiBridge.ResponseParam response)
    {
        var json = Read<JGetHome>(response, "Return Sicbo Balance: ");
        if (json?.player is { } player) GameWiring.Current.SicboTable.ApplyServerBalance(PlayerData.ParseAmount(player.coin));
    }

    /// <summary>Every failure of a request made through this router.</summary>
    void RErrorHandler(ApiBridge.ResponseParam error)
    {
        LoginManager.instance?.SetGuestInteractable(true);
        EconomyFailed(error);
        if (error.error_code == Casino.Protocol.Backend.BackendWire.SessionErrorCode)
            SettingsManager.instance?.Logout();
        var msg = error.error_msg is { Length: > 1 } ? error.error_msg : [error.error_msg?.FirstOrDefault() ?? "", ""];
        Logger.E("RErrorHandler from " + error.uri + " (Seed #" + error.seed + ")\n(Code #" + error.error_code + ") {"
            + msg[0] + " || " + msg[1] + "}");
        if (error.uri == Endpoints.GetMoneySlot) Casino.Slots.MoneySlotManager.instance?.OnSpinFailed();
        if (error.uri == Endpoints.GetPokerHistory) HandHistoryManager.instance?.OnLoadFailed();
        if (error.uri == Endpoints.SetStatus) ProfileManager.instance?.OnStatusAnswered(false);
        // A refused choice of costume: the screens mark the costume the player still wears.
        if (error.uri == Endpoints.SetCostume)
        {
            HeroManager.instance?.OnCostumeChanged();
            ProfileManager.instance?.OnCostumeChanged();
        }
        if (error.uri == Endpoints.GetAdReward) Casino.Ads.WatchAdsManager.instance?.RequestFailed(error.error_code);
        SocialFailed(error);
        var text = ShownErrorText(msg);
        // A failure before any screen opened would leave the splash for ever: it asks to retry or quit.
        if (_SceneManager.instance is { } sm && sm.OfferStartupRetry(error.uri, text)) return;
        if (AccountFailed(error, msg)) return;
        MessageManager.instance?.Show(gameObject, text, ButtonMode.OK, -1, LocalisationManager.Text("ID_Common_OK"), LocalisationManager.Text("ID_Common_Cancel"), "");
    }

    /// <summary>
    /// The text of a failure in the game's language: the server sends its refusals as [English, Indonesian];
    /// the other one stands in when the game's is empty. A failed exchange carries the engine's text first
    /// (for the log): the player reads the table's text of it instead.
    /// </summary>
    public static string ShownErrorText(string[] msg)
    {
        var english = msg.Length > 0 ? msg[0] ?? "" : "";
        var indonesian = msg.Length > 1 ? msg[1] ?? "" : "";
        if (Congest.TransportTextId(indonesian) is { } id) return LocalisationManager.instance != null ? LocalisationManager.Text(id) : indonesian;
        var first = LocalisationManager.instance?.Language == LanguageType.English ? english : indonesian;
        return !string.IsNullOrWhiteSpace(first) ? first : string.IsNullOrWhiteSpace(english) ? indonesian : english;
    }

    // The dialogs this router opens answer with -1, which asks for nothing.
    void OnPositiveClicked(int returnCode)
    {
    }

    void OnNegativeClicked(int returnCode)
    {
    }

    void RReadInbox(ApiBridge.ResponseParam response) => Logger.D("Return Read Inbox: " + LogRedact.Payload(response.post_data));

    void RHideInbox(ApiBridge.ResponseParam response) => Logger.D("Return Hide Inbox: " + LogRedact.Payload(response.post_data));

    void RGetChatList(ApiBridge.ResponseParam response) => Logger.D("Return Get Chat List: " + LogRedact.Payload(response.post_data));

    void RGetChatPrivate(ApiBridge.ResponseParam response) => Logger.D("Return Get Chat Private: " + LogRedact.Payload(response.post_data));

    void RSendChatPrivate(ApiBridge.ResponseParam response) => Logger.D("Return Send Chat Private: " + LogRedact.Payload(response.post_data));

    void REndPoker(ApiBridge.ResponseParam response) => Logger.D("Return End Poker: " + LogRedact.Payload(response.post_data));

    void RSendSupport(ApiBridge.ResponseParam response) => Logger.D("Return Send Support: " + LogRedact.Payload(response.post_data));

    void RSendClientLog(ApiBridge.ResponseParam response) => Logger.D("Return Send Client Log: " + LogRedact.Payload(response.post_data));
}
