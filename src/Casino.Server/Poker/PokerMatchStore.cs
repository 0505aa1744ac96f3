using System.Data.Common;
using System.Text.Json;
using Casino.Server.Data;
using Dapper;

namespace Casino.Server.Poker;

/// <summary>Keeps every match: its seats, cards, the steps it was played with, and its result.</summary>
public sealed class PokerMatchStore(CasinoDatabase db)
{
    /// <summary>A dealt match not yet settled.</summary>
    public const string Dealt = "dealt";
    /// <summary>A match whose result went to the wallets.</summary>
    public const string Settled = "settled";
    /// <summary>A match called off before its pots were paid: no chips moved.</summary>
    public const string Void = "void";

    /// <summary>Stores a dealt match and which players sit in it; returns its round id.</summary>
    public static async Task<int> InsertAsync(DbConnection connection, DbTransaction tx, string room, long roomBet, int masterId,
        string otpHash, int[] cards, IReadOnlyList<PokerSeat> seats, long now)
    {
        var roundId = await connection.QuerySingleAsync<int>(
            """
            INSERT INTO poker_matches (room_name, room_bet, master_id, otp_hash, cards, seats, state, result, answer, created_at, settled_at)
            VALUES (@room, @roomBet, @masterId, @otpHash, @cards, @seats, @state, '', '', @now, 0) RETURNING round_id
            """,
            new { room, roomBet, masterId, otpHash, cards = string.Join(",", cards), seats = JsonSerializer.Serialize(seats), state = Dealt, now }, tx);
        // The players' own index of their matches, for the hand history.
        foreach (var seat in seats.Where(s => !s.IsBot))
        {
            await connection.ExecuteAsync("INSERT INTO poker_match_players (player_id, round_id, seat) VALUES (@player, @roundId, @seat)",
                new { player = seat.PlayerId, roundId, seat = seat.Seat }, tx);
        }
        return roundId;
    }

    /// <summary>Closes a match as settled or void with its steps, result and the answer a repeated report gets.</summary>
    public static async Task CloseAsync(DbConnection connection, DbTransaction tx, PokerMatch match, string state,
        IReadOnlyList<PokerSeatResult>? result, string answer, long now)
    {
        var summary = result is null ? null : match.Referee.Summary;
        var updated = await connection.ExecuteAsync(
            """
            UPDATE poker_matches SET state = @state, result = @result, answer = @answer, summary = @summary, settled_at = @now
            WHERE round_id = @id AND state = @dealt
            """,
            new
            {
                state, result = result is null ? "" : JsonSerializer.Serialize(result), answer,
                summary = summary is null ? "" : JsonSerializer.Serialize(summary), now, id = match.RoundId, dealt = Dealt,
            }, tx);
        if (updated != 1) throw new InvalidOperationException($"Match {match.RoundId} was closed already.");
        if (state == Settled) Admin.Metrics.CasinoMetrics.MatchSettled();
        var n = 0;
        foreach (var step in match.Steps)
        {
            await connection.ExecuteAsync(
                "INSERT INTO poker_match_steps (round_id, step_no, sender_id, method, seat, amount, created_at) VALUES (@id, @n, @s, @m, @seat, @a, @at)",
                new { id = match.RoundId, n = n++, s = step.SenderId, m = step.Method, seat = step.Seat, a = step.Amount, at = step.At }, tx);
        }
    }

    /// <summary>A closed match's state, one-time code hash and stored answer, or null when the round is unknown.</summary>
    public async Task<(string State, string OtpHash, string Answer)?> FindAsync(int roundId, CancellationToken ct = default)
    {
        await using var connection = await db.OpenAsync(ct);
        var row = await connection.QuerySingleOrDefaultAsync<(string, string, string)?>(
            "SELECT state, otp_hash, answer FROM poker_matches WHERE round_id = @roundId", new { roundId });
        return row;
    }

    /// <summary>Calls off every match left dealt by an earlier run of the server: nobody follows it any more.</summary>
    public async Task<int> VoidLeftOverAsync(long now, CancellationToken ct = default) => await VoidLeftOverAsync(now, null, ct);

    /// <summary>As <see cref="VoidLeftOverAsync(long, CancellationToken)"/>, keeping the matches of the rooms <paramref name="playedOn"/> names (a table still plays them).</summary>
    public async Task<int> VoidLeftOverAsync(long now, Func<string, bool>? playedOn, CancellationToken ct)
    {
        await using var connection = await db.OpenAsync(ct);
        if (playedOn is null)
            return await connection.ExecuteAsync("UPDATE poker_matches SET state = @v, settled_at = @now WHERE state = @d",
                new { v = Void, now, d = Dealt });
        var voided = 0;
        foreach (var room in (await connection.QueryAsync<string>("SELECT DISTINCT room_name FROM poker_matches WHERE state = @d", new { d = Dealt })).ToList())
        {
            if (playedOn(room)) continue;
            voided += await connection.ExecuteAsync("UPDATE poker_matches SET state = @v, settled_at = @now WHERE state = @d AND room_name = @room",
                new { v = Void, now, d = Dealt, room });
        }
        return voided;
    }
}
