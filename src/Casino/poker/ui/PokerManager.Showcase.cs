using System.Collections;
using Casino.App;
using Casino.Platform;
using Casino.Poker.Match;

namespace Casino.Poker.Screens;

// A full table played on this device alone: the player and seven house bots, for measuring the table's
// drawing and taking its pictures (--demo poker-table). No room, no server match, no coins.
public sealed partial class PokerManager
{
    /// <summary>The name of the demonstration that opens this table (--demo poker-table).</summary>
    public const string ShowcaseDemo = "poker-table";

    /// <summary>Costumes of the eight showcase seats, one hero each.</summary>
    static readonly int[] ShowcaseCostumes = [3, 7, 8, 9, 10, 18, 22, 24];

    bool showcase;

    /// <summary>The seed of a "poker-table" or "poker-table:SEED" demonstration, or null for any other.</summary>
    public static int? ShowcaseSeed(string? demo)
    {
        if (demo == ShowcaseDemo) return 5;
        if (demo is null || !demo.StartsWith(ShowcaseDemo + ":", StringComparison.Ordinal)) return null;
        return int.TryParse(demo.AsSpan(ShowcaseDemo.Length + 1), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var seed) ? seed : null;
    }

    /// <summary>Opens the table with eight seats on this device and keeps dealing; the player's seat calls whatever comes.</summary>
    public void OpenShowcase(int seed)
    {
        showcase = true;
        GlobalVariables.MinBetAmount = 1000;
        GlobalVariables.bIsCoins = true;
        if (PlayerData.costume_id == 0) PlayerData.costume_id = ShowcaseCostumes[0];
        _SceneManager.instance?.SetActiveScene(SceneType.POKER, true, 0);
        var controller = gameObject.AddComponent<PhotonTexasPokerManager>();
        controller.table = table;
        table.controller = controller;
        table.random = new System.Random(seed);
        controller.deckRandom = new System.Random(unchecked((seed * 7919) + 17));
        table.SortingStockPlayers(0);
        var me = PlayerData.display_name is { Length: > 0 } own ? own : LocalisationManager.Text("ID_Table_You");
        for (var slot = 0; slot < OneDevicePokerTable.SeatCount; slot++)
        {
            var member = new LocalPokerMember($"{(slot == 0 ? 5000 : slot)}");
            var name = slot == 0 ? me : PhotonTexasPokerManager.HouseBotNames[slot];
            controller.SeatMember(slot, member, isBot: slot != 0, money: 30_000 + (slot * 3_700));
            member.SetProperties(new Dictionary<string, object?>
            {
                [PhotonEnums.Player.Name] = name,
                [PhotonEnums.Player.ContentURL] = ShowcaseCostumes[slot],
                [PhotonEnums.Player.WinRate] = 55f + (slot * 4),
                [PhotonEnums.Player.TotalPlayed] = 120 + (slot * 61),
                [PhotonEnums.Player.LevelChar] = 3 + slot,
            });
        }
        hud.Show();
        StartCoroutine(PlayShowcase(controller));
    }

    IEnumerator PlayShowcase(PhotonTexasPokerManager controller)
    {
        yield return new WaitForSeconds(0.5f);
        Logger.D("Showcase table: dealing");
        controller.PrepareRound();
        var me = table.unsortedPlayers[0];
        while (true)
        {
            // The player's seat calls what is cheap and otherwise checks or folds, as a player with the
            // pre-action toggles set would.
            if (me.myPlayer != null && table.turnManager.turnNow != me)
            {
                var cheap = table.lastBet - me.chipsBet <= Math.Max(GlobalVariables.MinBetAmount * 2, me.myMoney / 12);
                me.togglePreAct[0] = !cheap;
                me.togglePreAct[2] = cheap;
            }
            yield return null;
        }
    }
}
