using Casino.App;
using Casino.Platform;
using Casino.Screens;

namespace Casino.Backend;

// Balances follow the server. Chips still on a table after a leave are read again until they are back, and the
// screens that show the balance read it every so often while they are open (coins sent by another player, a
// purchase on another device), so no figure waits for an unrelated action.
public sealed partial class ApiManager
{
    /// <summary>Seconds between reads while the home answer says chips are still on a table.</summary>
    public const float TableChipsReadSeconds = 2f;

    /// <summary>How many such reads follow one answer before the periodic read takes over.</summary>
    public const int TableChipsReads = 15;

    /// <summary>Seconds between reads of the balance while a screen that shows it is open.</summary>
    public const float BalanceReadSeconds = 15f;

    float sinceBalanceRead;
    float tableChipsWait;
    int tableChipsReadsLeft;

    /// <summary>Logout: the session and its password are forgotten, and no read of the old player's balance follows.</summary>
    public void ForgetSession()
    {
        ForgetOtp();
        Api.SetPlayerId(0);
        Api.SetToken("");
        tableChipsReadsLeft = 0;
        sinceBalanceRead = 0;
    }

    /// <summary>Reads the balances; the answer refreshes every open screen.</summary>
    public int ReadBalances()
    {
        sinceBalanceRead = 0;
        return Api.ReadBalances(0, "");
    }

    protected internal override void Update()
    {
        if (Api.apiPlayerId <= 0 || Api.apiToken.Length == 0)
        {
            tableChipsReadsLeft = 0;
            sinceBalanceRead = 0;
            return;
        }
        if (tableChipsReadsLeft > 0)
        {
            tableChipsWait -= Time.unscaledDeltaTime;
            if (tableChipsWait <= 0)
            {
                tableChipsReadsLeft--;
                tableChipsWait = TableChipsReadSeconds;
                ReadBalances();
            }
            return;
        }
        if (!ShowsBalance(_SceneManager.instance?.activeSceneType))
        {
            sinceBalanceRead = 0;
            return;
        }
        sinceBalanceRead += Time.unscaledDeltaTime;
        if (sinceBalanceRead >= BalanceReadSeconds) ReadBalances();
    }

    /// <summary>The screens over home that show the balance; the tables and machines keep their own from their answers.</summary>
    static bool ShowsBalance(SceneType? scene) => scene is not (null or SceneType.SPLASH or SceneType.LOGIN or SceneType.BEGIN
        or SceneType.POKER or SceneType.SICBO or SceneType.SLOTO);

    void RGetBalances(ApiBridge.ResponseParam response)
    {
        var json = Read<JGetHome>(response, "Return Balances: ");
        // An answer for a player who has logged out since is not this player's.
        if (json?.player is not { } player || player.player_id != Api.apiPlayerId) return;
        SetBalances(player);
        HomeManager.instance?.SetBadges(player.friend_gift_me is { Length: > 0 }, player.friend_request_me is { Length: > 0 });
        FollowTableChips(json);
    }

    /// <summary>While the server still holds chips on a table for the player, reads again shortly.</summary>
    void FollowTableChips(JGetHome json)
    {
        if (Amount(json.table_coin) <= 0)
        {
            tableChipsReadsLeft = 0;
            return;
        }
        if (tableChipsReadsLeft > 0) return;
        tableChipsReadsLeft = TableChipsReads;
        tableChipsWait = TableChipsReadSeconds;
    }
}
