using System.Data.Common;
using Casino.Server.Api;
using Casino.Server.Poker;
using Dapper;
using Microsoft.Extensions.Options;

namespace Casino.Server.Data;

/// <summary>
/// Prunes what grows with play and is not needed for ever, in the background and in small batches (each
/// its own transaction): the steps of matches older than <see cref="RetentionOptions.StepDays"/>, those
/// matches themselves unless one of their players still lists them among the last
/// <see cref="PokerHistory.Size"/> of the hand history, and remembered call answers older than
/// <see cref="CallRepeats.Lifetime"/>. The ledger is never touched.
/// </summary>
public sealed class RetentionPruner(CasinoDatabase db, IOptions<CasinoServerOptions> options, TimeProvider time, ILogger<RetentionPruner> log)
    : BackgroundService
{
    /// <summary>What one pass removed.</summary>
    public sealed record Removed(int Steps, int Matches, int Calls);

    private RetentionOptions Settings => options.Value.Retention;

    /// <summary>Runs one full pass, batch after batch, until nothing old is left.</summary>
    public async Task<Removed> PruneAsync(CancellationToken ct = default)
    {
        var now = time.GetUtcNow();
        var matchCutoff = (now - TimeSpan.FromDays(Settings.StepDays)).ToUnixTimeSeconds();
        var callCutoff = (now - CallRepeats.Lifetime).ToUnixTimeSeconds();
        var batch = Settings.BatchSize;
        int steps = 0, matches = 0, calls = 0;
        while (!ct.IsCancellationRequested)
        {
            var removed = await db.InTransactionAsync((c, tx) => StepsAsync(c, tx, matchCutoff, batch), ct);
            steps += removed;
            if (removed == 0) break;
        }
        long after = 0;
        while (!ct.IsCancellationRequested)
        {
            var (removed, last) = await db.InTransactionAsync((c, tx) => MatchesAsync(c, tx, matchCutoff, after, batch), ct);
            matches += removed;
            if (last == 0) break;
            after = last;
        }
        while (!ct.IsCancellationRequested)
        {
            var removed = await db.InTransactionAsync((c, tx) => c.ExecuteAsync(
                $"""
                DELETE FROM call_answers WHERE (player_id, post_id) IN (
                    SELECT player_id, post_id FROM call_answers WHERE created_at < @callCutoff LIMIT {batch})
                """, new { callCutoff }, tx), ct);
            calls += removed;
            if (removed == 0) break;
        }
        return new Removed(steps, matches, calls);
    }

    // The steps of up to a batch of closed old matches that still have steps.
    private static Task<int> StepsAsync(DbConnection connection, DbTransaction tx, long cutoff, int batch) => connection.ExecuteAsync(
        $"""
        DELETE FROM poker_match_steps WHERE round_id IN (
            SELECT m.round_id FROM poker_matches m
            WHERE m.created_at < @cutoff AND m.state <> @dealt
              AND EXISTS (SELECT 1 FROM poker_match_steps s WHERE s.round_id = m.round_id)
            ORDER BY m.round_id LIMIT {batch})
        """, new { cutoff, dealt = PokerMatchStore.Dealt }, tx);

    // Looks at the next batch of closed old matches after round "after" and removes those that no player's
    // hand history still lists; returns how many went and the last round looked at (0 when none was left).
    private async Task<(int Removed, long Last)> MatchesAsync(DbConnection connection, DbTransaction tx, long cutoff, long after, int batch)
    {
        var looked = (await connection.QueryAsync<long>(
            $"""
            SELECT round_id FROM poker_matches
            WHERE created_at < @cutoff AND state <> @dealt AND round_id > @after
            ORDER BY round_id LIMIT {batch}
            """, new { cutoff, after, dealt = PokerMatchStore.Dealt }, tx)).ToArray();
        if (looked.Length == 0) return (0, 0);
        // A match stays while it is listed in a hand history (settled, with its summary) and one of its players
        // has fewer than a history's worth of listed matches after it.
        var listed = db.Dialect == SqlDialect.Postgres ? "= ANY(@looked)" : "IN @looked";
        var gone = (await connection.QueryAsync<long>(
            $"""
            SELECT m.round_id FROM poker_matches m
            WHERE m.round_id {listed} AND NOT (m.state = @settled AND m.summary <> '' AND EXISTS (
                SELECT 1 FROM poker_match_players p WHERE p.round_id = m.round_id AND (
                    SELECT COUNT(*) FROM (
                        SELECT 1 FROM poker_match_players q JOIN poker_matches n ON n.round_id = q.round_id
                        WHERE q.player_id = p.player_id AND q.round_id > m.round_id AND n.state = @settled AND n.summary <> ''
                        LIMIT {PokerHistory.Size}) AS later) < {PokerHistory.Size}))
            """, new { looked, settled = PokerMatchStore.Settled }, tx)).ToArray();
        if (gone.Length > 0)
        {
            var these = db.Dialect == SqlDialect.Postgres ? "= ANY(@gone)" : "IN @gone";
            foreach (var table in new[] { "poker_match_steps", "poker_match_players", "poker_matches" })
                await connection.ExecuteAsync($"DELETE FROM {table} WHERE round_id {these}", new { gone }, tx);
        }
        return (gone.Length, looked[^1]);
    }

    /// <inheritdoc />
    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        while (!stoppingToken.IsCancellationRequested)
        {
            try
            {
                var removed = await PruneAsync(stoppingToken);
                if (removed.Steps + removed.Matches + removed.Calls > 0)
                    log.LogInformation("Pruned {Steps} match steps, {Matches} matches and {Calls} remembered calls", removed.Steps, removed.Matches, removed.Calls);
            }
            catch (Exception e) when (e is not OperationCanceledException)
            {
                // The next pass tries again; nothing is half removed, each batch being one transaction.
                log.LogError(e, "Pruning old match detail failed");
            }
            try
            {
                await Task.Delay(TimeSpan.FromMinutes(Settings.IntervalMinutes), time, stoppingToken);
            }
            catch (OperationCanceledException)
            {
                return;
            }
        }
    }
}
