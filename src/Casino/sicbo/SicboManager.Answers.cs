using System.Globalization;
using Casino.App;
using Casino.Backend;
using Casino.Platform;
using Casino.Platform.Rooms;
using Casino.Protocol.Rooms;

namespace Casino.Sicbo;

// Gathering the bets for the backend, relaying its settlement and applying the balances.
public sealed partial class SicboManager
{
    /// <summary>The notice of a broken connection.</summary>
    public static string ConnectionProblem => LocalisationManager.Text("ID_Table_ConnectionProblem");

    /// <summary>The message of a round abandoned without a settlement.</summary>
    public static string RoundAbandoned => LocalisationManager.Text("ID_Sicbo_RoundAbandoned");

    /// <summary>The bets of the round, gathered for the request.</summary>
    public List<ApiBridge.SicboPlayer> apiPlayers = new();

    /// <summary>The settlement of the current round; absent until it arrives.</summary>
    public JStartSicbo? jStartSicbo;

    /// <summary>Seat views that show a member now.</summary>
    IEnumerable<SicboPlayer> SeatedViews => unsortedPlayers.Where(s => s.member != null && s.gameObject.activeSelf);

    /// <summary>On every device: refreshes the seats' balances and gathers the published bets (the master's are sent).</summary>
    public void PrepareStartSicbo()
    {
        apiPlayers.Clear();
        foreach (var seat in SeatedViews)
        {
            seat.textCoinValue.text = MyUtility.toShortCurrency(PhotonUtility.GetPlayerProperties<long>(seat.member, PhotonEnums.Player.Money));
            var bets = PhotonUtility.GetPlayerProperties<string>(seat.member, PhotonEnums.Player.SICBO_BETS);
            if (bets.Length > 0) AppendPlayers(FormatBets(bets));
        }
    }

    /// <summary>Reads a bet string into request items; a record that is not "player;type;amount" is skipped.</summary>
    public List<ApiBridge.SicboPlayer> FormatBets(string strBets)
    {
        Logger.D("strBets length: " + strBets.Length);
        var items = new List<ApiBridge.SicboPlayer>();
        foreach (var record in strBets.Split('|'))
        {
            var parts = record.Split(';');
            if (parts.Length == 3
                && int.TryParse(parts[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var id)
                && int.TryParse(parts[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var type)
                && long.TryParse(parts[2], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var amount))
                items.Add(new ApiBridge.SicboPlayer(id, (ApiBridge.SicboBetType)type, amount));
            else
                Logger.W("A Sicbo bet record that is not \"player;type;amount\": " + record);
        }
        return items;
    }

    public void AppendPlayers(List<ApiBridge.SicboPlayer> items) => apiPlayers.AddRange(items);

    /// <summary>The backend's settlement (on the master) goes to every device, via the server.</summary>
    public void SendRStartSicbo(string strJson) => view.RPC(PhotonEnums.RPC.SendRStartSicbo, RpcTarget.AllViaServer, strJson ?? "");

    /// <summary>On every device: the settlement of the round, as the master client received it.</summary>
    [RemoteCall]
    public void RPC_SendRStartSicbo(string strJson, RpcCall call)
    {
        if (!FromMaster(call, PhotonEnums.RPC.SendRStartSicbo)) return;
        try
        {
            jStartSicbo = JsonUtility.FromJson<JStartSicbo>(strJson);
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or ArgumentNullException or NotSupportedException)
        {
            Logger.E("The Sicbo settlement is not a JStartSicbo: " + e.Message);
        }
    }

    /// <summary>
    /// On every device: the local player's balance becomes its balance after the settlement and is published.
    /// Only its owner may write a member's "money" (the room service refuses anyone else, the master too), so
    /// each device publishes its own figure and the others read it from there.
    /// </summary>
    public void UpdateMoneyProperties(JSicboPlayer[] players)
    {
        if (Network is not { InRoom: true } network) return;
        var mine = players.FirstOrDefault(p => p.player_id == PlayerData.id);
        if (mine?.coin_after is not { Length: > 0 } after) return;
        // Only the balance is published: the rest of this member's table (its bets among them, which the server has taken) stays.
        network.SetPlayerProperties(network.LocalPlayer, new PropertyTable { [PhotonEnums.Player.Money] = Amount(after) });
    }

    /// <summary>
    /// On every device: the seats show their balances; the local player's change is shown and kept. A player of
    /// the settlement shows its balance after it (the same figure the master writes into the room, which may
    /// still be on its way); the others show their published balance.
    /// </summary>
    public void UpdateMoneyUI()
    {
        var myId = PlayerData.id.ToString(CultureInfo.InvariantCulture);
        foreach (var seat in SeatedViews)
        {
            var settled = jStartSicbo?.players?.FirstOrDefault(p => p.player_id.ToString(CultureInfo.InvariantCulture) == seat.member!.NickName);
            var money = settled?.coin_after is { Length: > 0 } after
                ? Amount(after)
                : PhotonUtility.GetPlayerProperties<long>(seat.member, PhotonEnums.Player.Money);
            if (seat.member!.NickName == myId)
            {
                seat.SetTextCoinDiff(money - PlayerData.owned_coin);
                PlayerData.owned_coin = money;
                _SceneManager.instance?.UpdateAllCoinAndCoupon();
            }
            seat.textCoinValue.text = MyUtility.toShortCurrency(money);
        }
    }

    /// <summary>The message when the settlement left the local player's published bets out.</summary>
    public static string BetsNotSettled => LocalisationManager.Text("ID_Sicbo_BetsNotSettled");

    /// <summary>
    /// Bets the player published but the settlement does not name (they reached the master too late): the
    /// player is told, and the balance, which lost those chips on this device only, is read from the server.
    /// </summary>
    public void CheckUnsettledBets()
    {
        if (board.strBets.Length == 0 || jStartSicbo?.players?.Any(p => p.player_id == PlayerData.id) == true) return;
        MessageManager.instance?.Show(gameObject, BetsNotSettled, ButtonMode.OK, -1);
        ApiManager.instance?.GetSicboBalance();
    }

    /// <summary>A player whose bets the backend refused is told why, in the game's language (the balance then stays as it was).</summary>
    void TellRefusal(JStartSicbo settlement)
    {
        var mine = settlement.players?.FirstOrDefault(p => p.player_id == PlayerData.id);
        if (mine?.refusal is { Length: > 0 } indonesian)
            MessageManager.instance?.Show(gameObject, LocalisationManager.Pick([indonesian, mine.refusal_en ?? ""]), ButtonMode.OK, -1);
    }

    /// <summary>
    /// No settlement came in time (the backend refused or never answered, or the master left): the round
    /// ends on this device, the balance is read again from the server, and the master starts the next round.
    /// </summary>
    void AbandonRound(bool startNext)
    {
        stage = RoundStage.Idle;
        Logger.W("No Sicbo settlement within " + SettlementTimeout + " s: the round is abandoned.");
        MessageManager.instance?.Show(gameObject, RoundAbandoned, ButtonMode.OK, -1);
        board.CleanUp();
        roundRoutine = null;
        if (ApiManager.instance is { } api) api.GetSicboBalance();
        if (startNext && IsMaster) PrepareSicboRound();
    }

    /// <summary>The balance the server holds (after an abandoned round): kept, shown and published for the table.</summary>
    public void ApplyServerBalance(long coin)
    {
        PlayerData.owned_coin = coin;
        _SceneManager.instance?.UpdateAllCoinAndCoupon();
        if (Network is { InRoom: true } network) PhotonUtility.SetPlayerProperties(network.LocalPlayer, PhotonEnums.Player.Money, coin);
        board.textCoinValue.text = MyUtility.toShortCurrency(coin);
    }

    static long Amount(string? text) =>
        long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) ? v : 0;
}
