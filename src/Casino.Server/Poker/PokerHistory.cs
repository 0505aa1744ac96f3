using System.Text.Json;
using Casino.Holdem;
using Casino.Server.Api;
using Casino.Server.Data;
using Dapper;

namespace Casino.Server.Poker;

/// <summary>
/// A player's last settled matches as the player saw them: the table cards that were turned, the
/// player's own hole cards, the hands shown at the showdown, the pot and the player's result. No
/// other seat's hole cards leave the server unless that seat showed them at the showdown.
/// </summary>
public sealed class PokerHistory(CasinoDatabase db)
{
    /// <summary>How many matches the history holds.</summary>
    public const int Size = 20;

    private sealed record Row(long round_id, long room_bet, string cards, string seats, string result, string summary, long settled_at);

    /// <summary>The player's last <see cref="Size"/> settled matches, the newest first, as the answer shows them.</summary>
    public async Task<object[]> RecentAsync(int playerId, CancellationToken ct = default)
    {
        await using var connection = await db.OpenAsync(ct);
        var rows = (await connection.QueryAsync<Row>(
            """
            SELECT m.round_id, m.room_bet, m.cards, m.seats, m.result, m.summary, m.settled_at
            FROM poker_match_players p JOIN poker_matches m ON m.round_id = p.round_id
            WHERE p.player_id = @playerId AND m.state = @settled AND m.summary <> ''
            ORDER BY m.round_id DESC LIMIT @limit
            """, new { playerId, settled = PokerMatchStore.Settled, limit = Size })).ToList();
        var matches = rows.Select(Read).Where(m => m.Seats.Any(s => s.PlayerId == playerId)).ToList();
        var shownPlayers = matches.SelectMany(m => m.Summary.ShownSeats.Select(seat => m.Seats.First(s => s.Seat == seat)))
            .Where(s => !s.IsBot).Select(s => s.PlayerId).Distinct().ToArray();
        var names = shownPlayers.Length == 0
            ? new Dictionary<int, string>()
            : (await connection.QueryAsync<(long Id, string Name)>(
                // PostgreSQL takes the list as one array; SQLite gets it spelled out as a list of values.
                "SELECT CAST(player_id AS BIGINT), display_name FROM players WHERE player_id "
                + (db.Dialect == SqlDialect.Postgres ? "= ANY(@shownPlayers)" : "IN @shownPlayers"),
                new { shownPlayers })).ToDictionary(r => (int)r.Id, r => r.Name);
        return matches.Select(m => View(m, playerId, names)).ToArray();
    }

    private sealed record Match(long RoundId, long RoomBet, int[] Cards, PokerSeat[] Seats, PokerSeatResult[] Result, PokerMatchSummary Summary, long At);

    private static Match Read(Row r) => new(r.round_id, r.room_bet,
        r.cards.Split(',').Select(c => int.Parse(c, System.Globalization.CultureInfo.InvariantCulture)).ToArray(),
        JsonSerializer.Deserialize<PokerSeat[]>(r.seats) ?? [],
        JsonSerializer.Deserialize<PokerSeatResult[]>(r.result) ?? [],
        JsonSerializer.Deserialize<PokerMatchSummary>(r.summary)!,
        r.settled_at);

    private static object View(Match m, int playerId, IReadOnlyDictionary<int, string> names)
    {
        var board = m.Cards[..5];
        var me = m.Seats.First(s => s.PlayerId == playerId);
        var mine = m.Result.FirstOrDefault(r => r.Seat == me.Seat);
        var shown = m.Summary.ShownSeats.Contains(me.Seat);
        return new
        {
            poker_round_id = m.RoundId,
            room_bet_coin = AnswerViews.Amount(m.RoomBet),
            played_at = m.At,
            seater_id = me.Seat + 1,
            table_cards = board[..Math.Clamp(m.Summary.OpenCards, 0, 5)],
            hole_cards = new[] { me.Card1, me.Card2 },
            hand_rank = shown ? (int)HandEvaluator.Evaluate(board, me.Card1, me.Card2).Rank : 0,
            pot = AnswerViews.Amount(m.Summary.Pot),
            coin_bet = AnswerViews.Amount(mine?.CoinBet ?? 0),
            coin_won = AnswerViews.Amount(mine?.CoinWon ?? 0),
            coin_result = AnswerViews.Amount((mine?.CoinAfter ?? me.Chips) - me.Chips),
            showdown = m.Summary.ShownSeats.Select(seat => m.Seats.First(s => s.Seat == seat)).Select(s => new
            {
                player_id = s.PlayerId,
                seater_id = s.Seat + 1,
                is_bot = s.IsBot,
                display_name = s.IsBot ? "" : names.GetValueOrDefault(s.PlayerId, ""),
                cards = new[] { s.Card1, s.Card2 },
                hand_rank = (int)HandEvaluator.Evaluate(board, s.Card1, s.Card2).Rank,
                coin_won = AnswerViews.Amount(m.Result.FirstOrDefault(r => r.Seat == s.Seat)?.CoinWon ?? 0),
            }).ToArray(),
        };
    }
}
