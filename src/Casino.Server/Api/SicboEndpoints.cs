using System.Text.Json;
using Casino.Server.Api.Requests;
using Casino.Server.Sicbo;
using Casino.Protocol.Backend;

namespace Casino.Server.Api;

/// <summary>
/// "startsicbo.php": the master client of a Sicbo table sends the round's bets; the server throws the
/// dice and settles. Only members of that table with a live session take part, and only with the bets
/// they published at the table themselves; anyone else's items are refused for that player alone.
/// </summary>
public sealed class SicboEndpoints(ISicboTables tables, ISicboDice dice, SicboSettlement settlement)
{
    /// <summary>More items than ten players can place on fifty fields are not a round.</summary>
    public const int MaxItems = 500;

    /// <summary>The refusal of a bet for a player who does not sit at the table.</summary>
    public const string NotAtTable = "Pemain tidak duduk di meja ini; taruhan dikembalikan.";

    /// <summary>The refusal of bets that differ from those the player published at the table.</summary>
    public const string NotPublished = "Taruhan tidak sesuai dengan taruhan di meja; taruhan dikembalikan.";

    /// <summary>The English text of each refusal, sent beside the Indonesian one so the player reads it in the game's language.</summary>
    public static readonly IReadOnlyDictionary<string, string> EnglishRefusals = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        [SicboRound.NotEnoughCoins] = "Your coins do not cover this bet; the bet is returned.",
        [SicboRound.InvalidBet] = "The bet is not valid; the bet is returned.",
        [SicboSettlement.NoSession] = "The player's session has ended; the bet is returned.",
        [SicboSettlement.NoPlayer] = "The player was not found; the bet is returned.",
        [NotAtTable] = "The player does not sit at this table; the bet is returned.",
        [NotPublished] = "The bets differ from the bets at the table; the bet is returned.",
    };

    /// <summary>Adds the endpoint.</summary>
    public void Register(BackendEndpoints endpoints) => endpoints.Add<SicboRequest>(Endpoints.StartSicbo, true, StartSicboAsync);

    private async Task<object> StartSicboAsync(BackendCall call, SicboRequest request)
    {
        var items = ReadItems(request.sicbo_player);
        var published = tables.TakeBets(call.PlayerId) ?? throw BackendException.Invalid(
            "Only the master client of a Sicbo table can start its round.", "Hanya master meja Sicbo yang dapat memulai ronde.");
        var entries = new List<SicboSettlement.Entry>();
        foreach (var player in items.GroupBy(i => i.player_id))
        {
            var bets = player.Select(i => new SicboStake(i.sicbo_type, i.coin_bet)).ToList();
            entries.Add(new SicboSettlement.Entry(player.Key, bets, Refusal(player.Key, bets, published)));
        }
        var thrown = dice.Throw();
        var results = await settlement.SettleAsync(entries, thrown, call.UnixNow, call.Cancellation);
        return new { dice = thrown, players = results.Select(View).ToArray() };
    }

    private static List<SicboBetItem> ReadItems(string[] texts)
    {
        if (texts.Length > MaxItems)
            throw BackendException.Invalid($"A round takes at most {MaxItems} bets.", $"Satu ronde menerima paling banyak {MaxItems} taruhan.");
        var items = new List<SicboBetItem>(texts.Length);
        foreach (var text in texts)
        {
            SicboBetItem? item;
            try
            {
                item = JsonSerializer.Deserialize<SicboBetItem>(text ?? "", BackendDispatcher.RequestJson);
            }
            catch (JsonException)
            {
                item = null;
            }
            items.Add(item ?? throw BackendException.Invalid("A bet item is not readable.", "Data taruhan tidak terbaca."));
        }
        return items;
    }

    /// <summary>Why a player's items are not taken, or null: the player must sit at the table with these very bets published.</summary>
    private static string? Refusal(int playerId, List<SicboStake> bets, IReadOnlyDictionary<int, string> published)
    {
        if (!published.TryGetValue(playerId, out var text)) return NotAtTable;
        var own = SicboBetString.Parse(text, playerId);
        var asked = SicboRound.Combine(bets);
        if (asked is null) return SicboRound.InvalidBet;
        var table = own is null ? null : SicboRound.Combine(own);
        if (table is null || table.Count != asked.Count || asked.Any(a => !table.Contains(a))) return NotPublished;
        return null;
    }

    private static object View(SicboPlayerResult r) => new
    {
        player_id = r.PlayerId,
        bets = r.Bets.Select(b => new
        {
            sicbo_type = b.BetType,
            coin_bet = AnswerViews.Amount(b.Stake),
            coin_won = AnswerViews.Amount(b.Won),
        }).ToArray(),
        total_coin_bet = AnswerViews.Amount(r.TotalBet),
        total_coin_won = AnswerViews.Amount(r.TotalWon),
        coin_server = AnswerViews.Amount(r.HouseResult),
        coin_after = AnswerViews.Amount(r.CoinAfter),
        kick = false,
        refusal = r.Refusal ?? "",
        refusal_en = r.Refusal is { } why ? EnglishRefusals.GetValueOrDefault(why, why) : "",
    };
}
