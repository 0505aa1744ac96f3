/*
 * Tests one pruning pass against a hand-built set of matches, steps and remembered answers whose
 * ages are counted from a fixed clock. MatchAsync writes a match with its players and three steps
 * straight into the tables, and HistoryAsync repeats the history query, so what players see can be
 * compared before and after. PruneAsync holds the whole scenario and runs on the default database
 * and on PostgreSQL. The insertion order matters: round ids rise with it, and the history takes
 * the 20 highest ids.
 */
using Casino.Server.Data;
using Microsoft.Extensions.DependencyInjection;
using static Casino.Tests.Server.HomeReadsTests;

namespace Casino.Tests.Server;

/// <summary>The background pruning: old match steps and unlisted old matches go, every player's hand history and the ledger stay.</summary>
public sealed class RetentionTests
{
    /// <summary>
    /// The manual clock starts here and the rows are dated from here, so ages stay exact whatever
    /// day the test runs.
    /// </summary>
    private static readonly DateTimeOffset Now = new(2026, 6, 1, 12, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Fractions are allowed: DaysAgo(1.5) is 36 hours before Now, midnight at the start of 31 May
    /// 2026, given in Unix seconds.
    /// </summary>
    private static long DaysAgo(double days) => (Now - TimeSpan.FromDays(days)).ToUnixTimeSeconds();

    /// <summary>
    /// Only a settled match gets a summary, and the history query asks for both, so "void" and
    /// "dealt" matches are listed for nobody. A player's seat is their position in the players
    /// argument. The steps take the match's own time, so they age with it.
    /// </summary>
    private static async Task<long> MatchAsync(TestServer server, long at, string state, params int[] players)
    {
        var round = await ServerDb.ScalarAsync(server,
            """
            INSERT INTO poker_matches (room_name, room_bet, master_id, otp_hash, cards, seats, state, result, answer, created_at, settled_at, summary)
            VALUES ('PK_1', 10, 0, '', '', '[]', @state, '', '', @at, @at, @summary) RETURNING round_id
            """, new { state, at, summary = state == "settled" ? "{\"pot\":1}" : "" });
        for (var seat = 0; seat < players.Length; seat++)
            await ExecAsync(server, "INSERT INTO poker_match_players (player_id, round_id, seat) VALUES (@p, @round, @seat)", new { p = players[seat], round, seat });
        for (var step = 0; step < 3; step++)
        {
            await ExecAsync(server,
                "INSERT INTO poker_match_steps (round_id, step_no, sender_id, method, seat, amount, created_at) VALUES (@round, @step, 0, 'Fold', 0, 0, @at)",
                new { round, step, at });
        }
        return round;
    }

    /// <summary>The rounds a player's hand history lists, as the history reads them.</summary>
    private static async Task<string> HistoryAsync(TestServer server, int player)
    {
        var db = server.Handle.Services.GetRequiredService<CasinoDatabase>();
        await using var connection = await db.OpenAsync();
        var rounds = await Dapper.SqlMapper.QueryAsync<long>(connection,
            """
            SELECT m.round_id FROM poker_match_players p JOIN poker_matches m ON m.round_id = p.round_id
            WHERE p.player_id = @player AND m.state = 'settled' AND m.summary <> '' ORDER BY m.round_id DESC LIMIT 20
            """, new { player });
        // Joined in order, so a comparison notices a missing round as well as a changed order.
        return string.Join(",", rounds);
    }

    [Fact]
    public Task Old_steps_and_unlisted_old_matches_are_pruned_and_every_history_and_the_ledger_kept() => PruneAsync(null);

    [PostgresFact]
    public async Task The_same_pruning_on_PostgreSQL()
    {
        await using var database = await PostgresFlowTests.ScratchDatabase.CreateAsync();
        await PruneAsync(database.ConnectionString);
    }

    private static async Task PruneAsync(string? postgres)
    {
        var clock = new ManualTimeProvider(Now);
        await using var server = await TestServer.StartAsync(setup: o =>
        {
            // A batch of 3 is far below the 78 steps and 6 matches due to go, so a single pass has
            // to work through many batches to reach the totals below.
            o.Retention.BatchSize = 3;
            if (postgres is not null) o.Postgres = postgres;
        }, services: s => s.AddSingleton<TimeProvider>(clock));
        var busy = (await SignInAsync(server, "retention-busy")).Id;
        var rare = (await SignInAsync(server, "retention-rare")).Id;

        // The busy player's oldest match is the rare player's only one; 24 more follow, all past the retention.
        var shared = await MatchAsync(server, DaysAgo(60), "settled", busy, rare);
        var old = new List<long>();
        // i runs from 0 to 23, giving ages from 59 down to 36 days: oldest first, so that ids and
        // ages agree and old.Take(5) really is the five oldest.
        for (var i = 0; i < 24; i++) old.Add(await MatchAsync(server, DaysAgo(59 - i), "settled", busy));
        var abandoned = await MatchAsync(server, DaysAgo(35), "void", busy);
        var recent = await MatchAsync(server, DaysAgo(2), "settled", busy);
        // At 40 days this match is older than the void one, but it is still in state "dealt"; the
        // pass must go by state as well as age and leave its steps alone.
        var open = await MatchAsync(server, DaysAgo(40), "dealt", busy);
        // The two remembered answers lie on either side of the cut-off for answers: at 1.5 days
        // "stale" goes, at 0.5 days "fresh" stays.
        await ExecAsync(server, "INSERT INTO call_answers (player_id, post_id, uri, created_at, error_code, answer) VALUES (@busy, 'stale', 'gethome.php', @at, 0, '{}')",
            new { busy, at = DaysAgo(1.5) });
        await ExecAsync(server, "INSERT INTO call_answers (player_id, post_id, uri, created_at, error_code, answer) VALUES (@busy, 'fresh', 'gethome.php', @at, 0, '{}')",
            new { busy, at = DaysAgo(0.5) });
        // Both histories and the ledger count must be read before the pass, as they are the
        // reference for what it may not change.
        var histories = (await HistoryAsync(server, busy), await HistoryAsync(server, rare));
        var ledger = await ServerDb.ScalarAsync(server, "SELECT COUNT(*) FROM ledger");

        var removed = await server.Handle.Services.GetRequiredService<RetentionPruner>().PruneAsync();

        Assert.Equal((histories.Item1, histories.Item2), (await HistoryAsync(server, busy), await HistoryAsync(server, rare)));
        // The shared match has the lowest id and is far outside the busy player's 20, but it is
        // all the rare player has. One player's listing is enough to keep a match for both.
        Assert.Equal(shared.ToString(), histories.Item2);
        Assert.Equal(ledger, await ServerDb.ScalarAsync(server, "SELECT COUNT(*) FROM ledger"));
        // Only the recent match and the one still being played keep their steps.
        Assert.Equal(3, await ServerDb.ScalarAsync(server, "SELECT COUNT(*) FROM poker_match_steps WHERE round_id = @recent", new { recent }));
        Assert.Equal(3, await ServerDb.ScalarAsync(server, "SELECT COUNT(*) FROM poker_match_steps WHERE round_id = @open", new { open }));
        Assert.Equal(6, await ServerDb.ScalarAsync(server, "SELECT COUNT(*) FROM poker_match_steps"));
        // The busy player's history holds the recent match and the 19 newest old ones: the 5 before them go,
        // but for the shared one, and the abandoned match, listed nowhere, goes too.
        var gone = old.Take(5).Append(abandoned).ToArray();
        foreach (var round in gone)
            Assert.Equal(0, await ServerDb.ScalarAsync(server, "SELECT COUNT(*) FROM poker_matches WHERE round_id = @round", new { round }));
        // 28 matches were written and 6 go, which leaves 22: the shared one, 19 old ones, the
        // recent one and the open one.
        Assert.Equal(1 + 19 + 1 + 1, await ServerDb.ScalarAsync(server, "SELECT COUNT(*) FROM poker_matches"));
        // Deleting a match must take its player rows along; none may point to a round that no
        // longer exists.
        Assert.Equal(0, await ServerDb.ScalarAsync(server, "SELECT COUNT(*) FROM poker_match_players p WHERE NOT EXISTS (SELECT 1 FROM poker_matches m WHERE m.round_id = p.round_id)"));
        Assert.Equal(["fresh"], await ListAsync(server, "SELECT post_id FROM call_answers"));
        // 26 matches lose their 3 steps each (the shared one, the 24 old ones and the void one),
        // which makes 78. Steps therefore go even from old matches that stay listed, while only 6
        // matches and 1 answer are removed.
        Assert.Equal(new RetentionPruner.Removed(3 * 26, gone.Length, 1), removed);

        // A second pass finds nothing more.
        Assert.Equal(new RetentionPruner.Removed(0, 0, 0), await server.Handle.Services.GetRequiredService<RetentionPruner>().PruneAsync());
    }

    private static async Task<string[]> ListAsync(TestServer server, string sql)
    {
        var db = server.Handle.Services.GetRequiredService<CasinoDatabase>();
        await using var connection = await db.OpenAsync();
        return (await Dapper.SqlMapper.QueryAsync<string>(connection, sql)).ToArray();
    }
}
