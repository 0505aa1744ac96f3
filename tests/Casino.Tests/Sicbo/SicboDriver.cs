using System.Globalization;
using Casino.App;
using Casino.Sicbo;

namespace Casino.Tests.Sicbo;

/// <summary>Runs inside one game client (its own load context): opens the table and sums up what the client shows.</summary>
public static class SicboDriver
{
    /// <summary>The dice of the settlement this client holds ("" when none).</summary>
    public static string dice = "";

    /// <summary>Every seated plate as "name=balance", sorted, joined by "|".</summary>
    public static string plates = "";

    /// <summary>Chip pictures on each field, "field:count" for fields with chips.</summary>
    public static string piles = "";

    /// <summary>A member lying to the table: a made-up settlement and a round start, as if it were the master.</summary>
    public static void Forge()
    {
        var view = SicboManager.instance!.view;
        view.RPC(PhotonEnums.RPC.SendRStartSicbo, Casino.Protocol.Rooms.RpcTarget.AllViaServer,
            "{\"dice\":[6,6,6],\"players\":[{\"player_id\":" + PlayerData.id + ",\"bets\":[],\"coin_after\":\"999999\"}]}");
        view.RPC(PhotonEnums.RPC.PrepareSicboRound, Casino.Protocol.Rooms.RpcTarget.AllViaServer);
    }

    public static void Snapshot()
    {
        var m = SicboManager.instance!;
        dice = m.jStartSicbo?.dice is { } d ? string.Join(",", d) : "";
        plates = string.Join("|", m.unsortedPlayers.Where(p => p.gameObject.activeSelf)
            .Select(p => p.txtName!.text + "=" + p.textCoinValue.text).Order(StringComparer.Ordinal));
        piles = string.Join(" ", m.board.trChipPile.Select((t, i) => (t.childCount, i)).Where(x => x.childCount > 0)
            .Select(x => x.i.ToString(CultureInfo.InvariantCulture) + ":" + x.childCount.ToString(CultureInfo.InvariantCulture)));
    }
}
