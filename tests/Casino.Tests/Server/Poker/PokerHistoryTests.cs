using System.Text.Json.Nodes;
using Casino.Protocol.Poker;
using Casino.Server.Poker;

namespace Casino.Tests.Server.Poker;

/// <summary>"getpokerhistory.php": a player's last matches, with no card the player was not shown.</summary>
public sealed class PokerHistoryTests
{
    private static async Task<JsonArray> HistoryAsync(PokerRig rig, RigPlayer p)
    {
        var answer = await rig.Server.Client.CallAsync("getpokerhistory.php", new { player_id = p.Id, token = p.Token });
        Assert.True(answer.Code == 0, answer.Text + string.Join("\n", rig.Server.Logs.At(Microsoft.Extensions.Logging.LogLevel.Error)));
        return answer.Payload!["history"]!.AsArray();
    }

    private static int[] Ints(JsonNode? node) => node!.AsArray().Select(n => n!.GetValue<int>()).ToArray();

    private static long Amount(JsonNode? node) => long.Parse(node!.GetValue<string>(), System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Deals a match of the rig's players, plays it with <paramref name="folds"/> folding at their first turn, settles it.</summary>
    internal static async Task<(PokerMatch Match, IReadOnlyList<PokerSeatResult> Result, int Open, long Pot)> PlayAsync(PokerRig rig, params int[] folds)
    {
        var master = rig.Players[0];
        var deal = await rig.StartPokerAsync(master, 10, rig.Players.Select(p => PokerRig.Claim(p.Seat, p.Id, 500)).ToArray());
        Assert.True(deal.Code == 0, deal.Text);
        var match = rig.Tables.Open(PokerRig.Room)!;
        var referee = rig.Referee();
        var open = 0;
        long pot = 0;
        await rig.PlayToPayoutAsync(master, act: (table, seat) =>
        {
            // What the seats saw face up at the last action; a run-out or the showdown turns the rest.
            open = table.VisibleTableCards.Length;
            var amount = folds.Contains(seat.Slot) ? 0 : Math.Min(table.LastBet - seat.ChipsBet, seat.Stack);
            var kind = folds.Contains(seat.Slot) ? Casino.Holdem.ActionKind.Fold : Casino.Holdem.ActionKind.CheckCall;
            var after = Casino.Holdem.HoldemRules.Apply(table, new Casino.Holdem.ActCommand(seat.Slot, kind, amount)).State;
            // Stacks do not move after the last action until the payout, but for a bet nobody called, which
            // goes back to its seat: what left them and stayed out is the pot.
            pot = after.Seats.Sum(s => match.AtSeat(s.Slot)!.Chips - s.Stack) - (Casino.Holdem.HoldemRules.UncalledBet(after)?.Amount ?? 0);
            return folds.Contains(seat.Slot) ? (PokerWire.SendFold, 0L) : null;
        });
        var end = await rig.EndPokerAsync(master, deal.RoundId(), deal.Otp(), referee.Report());
        Assert.True(end.Code == 0, end.Text);
        return (match, referee.Result!, folds.Length < rig.Players.Count - 1 ? 5 : open, pot);
    }

    public static TheoryData<string, int[], int[]> Endings => new()
    {
        // How the match ends, the seats that fold at their first turn, the seats that show their cards.
        { "showdown of three", [], [0, 1, 2] },
        { "showdown after a fold", [2], [0, 1] },
        { "fold win", [0, 1], [] },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public async Task Each_player_reads_its_own_cards_and_only_the_hands_shown(string ending, int[] folds, int[] shown)
    {
        await using var rig = await PokerRig.StartAsync(3);
        var (match, result, open, pot) = await PlayAsync(rig, folds);

        foreach (var p in rig.Players)
        {
            var entry = Assert.Single(await HistoryAsync(rig, p))!;
            var seat = match.AtSeat(p.Seat)!;
            Assert.Equal(match.RoundId, entry["poker_round_id"]!.GetValue<int>());
            Assert.Equal([seat.Card1, seat.Card2], Ints(entry["hole_cards"]));
            Assert.Equal(shown, entry["showdown"]!.AsArray().Select(s => s!["seater_id"]!.GetValue<int>() - 1));
            foreach (var s in entry["showdown"]!.AsArray())
            {
                var dealt = match.AtSeat(s!["seater_id"]!.GetValue<int>() - 1)!;
                Assert.Equal([dealt.Card1, dealt.Card2], Ints(s["cards"]));
                Assert.InRange(s["hand_rank"]!.GetValue<int>(), 1, 10);
            }
            Assert.Equal(match.Cards[..open], Ints(entry["table_cards"]));
            Assert.Equal(pot, Amount(entry["pot"]));
            var own = result.Single(r => r.PlayerId == p.Id);
            Assert.Equal(own.CoinAfter - seat.Chips, Amount(entry["coin_result"]));

            // No card of the deal the player was not shown appears anywhere in its answer.
            var seen = new HashSet<int>(match.Cards[..open]) { seat.Card1, seat.Card2 };
            foreach (var s in shown) seen.UnionWith([match.AtSeat(s)!.Card1, match.AtSeat(s)!.Card2]);
            var hidden = match.Cards.Where(c => !seen.Contains(c)).ToArray();
            Assert.Empty(CardsIn(entry).Intersect(hidden));
            // ... and it carries cards in those fields only.
            Assert.Equal(EntryFields.Order(StringComparer.Ordinal), entry.AsObject().Select(kv => kv.Key).Order(StringComparer.Ordinal));
            Assert.All(entry["showdown"]!.AsArray(), s => Assert.Equal(ShownFields.Order(StringComparer.Ordinal), s!.AsObject().Select(kv => kv.Key).Order(StringComparer.Ordinal)));
            if (shown.Length == 0) Assert.True(open < 5, ending);
        }
    }

    [Fact]
    public async Task The_history_keeps_the_last_twenty_settled_matches_newest_first()
    {
        await using var rig = await PokerRig.StartAsync(2);
        var rounds = new List<int>();
        for (var i = 0; i < PokerHistory.Size + 1; i++)
        {
            // The seat to act first folds: the shortest match there is.
            var (match, _, _, _) = await PlayAsync(rig, 0, 1);
            rounds.Add(match.RoundId);
        }
        // A dealt match not yet settled is not history.
        await rig.StartPokerAsync(rig.Players[0], 10, rig.Players.Select(p => PokerRig.Claim(p.Seat, p.Id, 100)).ToArray());

        var history = await HistoryAsync(rig, rig.Players[1]);
        rounds.Reverse();
        Assert.Equal(rounds.Take(PokerHistory.Size), history.Select(h => h!["poker_round_id"]!.GetValue<int>()));

        // A player who never sat at a table has an empty history.
        var stranger = (await rig.Server.Client.GuestLoginAsync("device-stranger")).Player;
        var answer = await rig.Server.Client.CallAsync("getpokerhistory.php",
            new { player_id = stranger["player_id"]!.GetValue<int>(), token = stranger["token"]!.GetValue<string>() });
        Assert.Empty(answer.Payload!["history"]!.AsArray());
    }

    [PostgresFact]
    public async Task The_history_reads_the_same_on_PostgreSQL()
    {
        await using var database = await Casino.Tests.Server.PostgresFlowTests.ScratchDatabase.CreateAsync();
        await using var rig = await PokerRig.StartAsync(2, o => o.Postgres = database.ConnectionString);
        var (match, _, _, pot) = await PlayAsync(rig);

        var entry = Assert.Single(await HistoryAsync(rig, rig.Players[0]))!;
        Assert.Equal(match.Cards[..5], Ints(entry["table_cards"]));
        Assert.Equal(pot, Amount(entry["pot"]));
        var other = entry["showdown"]!.AsArray().Single(s => s!["player_id"]!.GetValue<int>() == rig.Players[1].Id)!;
        Assert.StartsWith("Guest ", other["display_name"]!.GetValue<string>());
    }

    private static readonly string[] EntryFields =
    [
        "coin_bet", "coin_result", "coin_won", "hand_rank", "hole_cards", "played_at", "poker_round_id", "pot", "room_bet_coin",
        "seater_id", "showdown", "table_cards",
    ];

    private static readonly string[] ShownFields = ["cards", "coin_won", "display_name", "hand_rank", "is_bot", "player_id", "seater_id"];

    // The card arrays of an entry: the table, the own hand and each shown hand.
    private static IEnumerable<int> CardsIn(JsonNode entry) =>
        Ints(entry["table_cards"]).Concat(Ints(entry["hole_cards"]))
            .Concat(entry["showdown"]!.AsArray().SelectMany(s => Ints(s!["cards"])));
}
