using System.Collections.Concurrent;
using System.Collections.Frozen;
using System.Text.Json;
using Casino.Server.Data;
using Dapper;
using Casino.Protocol.Backend;

namespace Casino.Server.Api;

/// <summary>
/// Makes each signed-in call count once. A call's salt ("post_id") is remembered per player with its first
/// answer, in the database (so it holds across restarts and for every server on one database): the same
/// salt again, from a replayed capture or from the game's own retry after a lost answer, gets that first
/// answer again (its payload byte for byte, under a fresh salt) and runs nothing. Remembered salts are
/// forgotten after <see cref="Lifetime"/> by the retention pruning. Calls in <see cref="Reads"/> change nothing and
/// are not remembered.
/// </summary>
public sealed class CallRepeats(CasinoDatabase db)
{
    /// <summary>
    /// Calls that only read, or whose repeat cannot change anything more (a repeat reads again, which counts for
    /// nothing): their salts are not remembered, so what the game reads often costs no write.
    /// </summary>
    public static readonly FrozenSet<string> Reads = new[]
    {
        Endpoints.GetProfile, Endpoints.GetNews, Endpoints.GetEvent, Endpoints.GetHero, Endpoints.GetCostume, Endpoints.GetShop, Endpoints.GetFriend,
        Endpoints.SearchFriend, Endpoints.GetLeaderboard, Endpoints.GetInbox, Endpoints.GetVipLevel, Endpoints.SendCoinHistory, Endpoints.GetInvitee,
        Endpoints.GetChat, Endpoints.GetPokerHistory,
        // Its one write, the day's first visit, is made once a day however often it comes.
        Endpoints.GetHome,
    }.ToFrozenSet(StringComparer.Ordinal);

    /// <summary>How long a salt and its answer are remembered.</summary>
    public static readonly TimeSpan Lifetime = TimeSpan.FromDays(1);

    // The error code of a row whose first call is still running.
    private const int Running = -1;

    private readonly ConcurrentDictionary<(int Player, string Salt), Task<Outcome>> inFlight = new();

    /// <summary>The first answer of a call: a payload (code 0) or a refusal's code and texts.</summary>
    public sealed record Outcome(int Code, string Payload, string Text, string TextId)
    {
        /// <summary>The endpoint the salt was first used on.</summary>
        public string Uri { get; init; } = "";

        /// <summary>Answers the call: returns the payload, or throws the refusal again.</summary>
        /// <exception cref="BackendException">The first call was refused.</exception>
        public string PayloadOrThrow() =>
            Code == 0 ? Payload : throw new BackendException((BackendErrorCode)Code, Text, TextId);
    }

    /// <summary>
    /// Runs <paramref name="work"/> once for <paramref name="playerId"/> and <paramref name="salt"/> and returns
    /// its payload; a repeat returns (or throws) the first call's answer. The work runs to its end even when
    /// the caller goes away, because the caller's retry will ask for its answer.
    /// </summary>
    /// <exception cref="BackendException">The call (or its first run) was refused.</exception>
    public async Task<string> RunAsync(int playerId, string salt, string uri, long now, Func<Task<string>> work)
    {
        var key = (playerId, salt);
        var mine = new TaskCompletionSource<Outcome>(TaskCreationOptions.RunContinuationsAsynchronously);
        var running = inFlight.GetOrAdd(key, mine.Task);
        if (running != mine.Task) return Check(await running, uri).PayloadOrThrow();
        try
        {
            var outcome = await RunOnceAsync(playerId, salt, uri, now, work);
            mine.SetResult(outcome);
            return outcome.PayloadOrThrow();
        }
        catch (Exception e) when (e is not BackendException)
        {
            mine.SetException(e);
            throw;
        }
        finally
        {
            inFlight.TryRemove(new KeyValuePair<(int, string), Task<Outcome>>(key, mine.Task));
        }
    }

    private async Task<Outcome> RunOnceAsync(int playerId, string salt, string uri, long now, Func<Task<string>> work)
    {
        // PostgreSQL may serve several servers: the salt is claimed before the work, so only one of them runs it.
        // SQLite belongs to this one server, where the calls in flight are known: one write after the work does.
        var claimed = db.Dialect == SqlDialect.Postgres;
        await using (var connection = await db.OpenAsync())
        {
            var fresh = claimed
                ? await connection.ExecuteAsync(
                    """
                    INSERT INTO call_answers (player_id, post_id, uri, created_at, error_code, answer)
                    VALUES (@playerId, @salt, @uri, @now, @running, '') ON CONFLICT DO NOTHING
                    """, new { playerId, salt, uri, now, running = Running })
                : 1;
            var first = fresh == 0 || !claimed
                ? await connection.QuerySingleOrDefaultAsync<Row>(
                    "SELECT uri, error_code, answer FROM call_answers WHERE player_id = @playerId AND post_id = @salt", new { playerId, salt })
                : null;
            if (first is not null)
            {
                // Another server on the same database, or one that stopped mid-call, holds it: it is not run again.
                if (first.ErrorCode == Running)
                {
                    return new Outcome((int)BackendErrorCode.TooManyRequests, "", "This request is still being handled. Please wait a moment.",
                        "Permintaan ini masih diproses. Tunggu sebentar.");
                }
                return Check(Read(first), uri);
            }
        }

        Outcome outcome;
        try
        {
            outcome = new Outcome(0, await work(), "", "") { Uri = uri };
        }
        catch (BackendException refused)
        {
            outcome = new Outcome((int)refused.Code, "", refused.Message, refused.TextId) { Uri = uri };
        }
        catch (Exception)
        {
            // A failure that may have come after the work's own commit is answered as it was, never run twice.
            outcome = new Outcome((int)BackendErrorCode.ServerError, "", "The server could not complete the request. Please try again.",
                "Server tidak dapat menyelesaikan permintaan. Silakan coba lagi.") { Uri = uri };
            await StoreAsync(playerId, salt, uri, now, outcome, claimed);
            throw;
        }
        await StoreAsync(playerId, salt, uri, now, outcome, claimed);
        return outcome;
    }

    private async Task StoreAsync(int playerId, string salt, string uri, long now, Outcome outcome, bool claimed)
    {
        var answer = outcome.Code == 0 ? outcome.Payload : JsonSerializer.Serialize(new[] { outcome.Text, outcome.TextId });
        var args = new { code = outcome.Code, answer, playerId, salt, uri, now };
        var gate = db.SqliteWriter;
        if (gate != null) await gate.WaitAsync();
        try
        {
            await using var connection = await db.OpenAsync();
            await connection.ExecuteAsync(claimed
                ? "UPDATE call_answers SET error_code = @code, answer = @answer WHERE player_id = @playerId AND post_id = @salt"
                : """
                  INSERT INTO call_answers (player_id, post_id, uri, created_at, error_code, answer)
                  VALUES (@playerId, @salt, @uri, @now, @code, @answer) ON CONFLICT DO NOTHING
                  """, args);
        }
        finally
        {
            gate?.Release();
        }
    }

    private static Outcome Read(Row row)
    {
        if (row.ErrorCode == 0) return new Outcome(0, row.Answer, "", "") { Uri = row.Uri };
        var texts = JsonSerializer.Deserialize<string[]>(row.Answer) ?? ["", ""];
        return new Outcome(row.ErrorCode, "", texts.ElementAtOrDefault(0) ?? "", texts.ElementAtOrDefault(1) ?? "") { Uri = row.Uri };
    }

    // A salt is one call's: the same salt on another endpoint is not that call's repeat and runs nothing.
    private static Outcome Check(Outcome first, string uri) => first.Uri.Length == 0 || first.Uri == uri
        ? first
        : new Outcome((int)BackendErrorCode.InvalidValue, "", "This request was sent already.", "Permintaan ini sudah pernah dikirim.");

    private sealed class Row
    {
        public string Uri { get; set; } = "";

        public int ErrorCode { get; set; }

        public string Answer { get; set; } = "";
    }
}
