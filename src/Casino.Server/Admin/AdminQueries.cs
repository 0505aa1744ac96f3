using System.Globalization;
using System.Text.Json;
using Casino.Rooms;
using Casino.Server.Accounts;
using Casino.Server.Data;
using Casino.Server.Poker;
using Casino.Server.Rewards;
using Casino.Server.Rooms;
using Casino.Server.Slots;
using Dapper;

namespace Casino.Server.Admin;

/// <summary>Coins one source created (rows above zero) and removed (below zero).</summary>
public sealed record SourceTotal(string Source, long Created, long Removed);

/// <summary>A slot machine's return: what was staked and paid today, and its model's exact return.</summary>
public sealed record SlotReturn(int SlotType, string Name, long Spins, long Staked, long Paid, double? ModelReturn)
{
    /// <summary>Paid per staked, or null before the first stake.</summary>
    public double? Observed => Staked > 0 ? (double)Paid / Staked : null;
}

/// <summary>The dashboard's figures.</summary>
public sealed record DashboardFigures(
    int Connections, int PlayersInRooms, long SignedInToday, int PokerTables, int SicboRooms, long MatchesLastHour,
    IReadOnlyList<SourceTotal> Sources, IReadOnlyDictionary<string, long> HouseResults, IReadOnlyList<SlotReturn> Slots, long DayStart);

/// <summary>A player found by a search.</summary>
public sealed record PlayerHit(int PlayerId, string Name, long Coin, int VipLevel, bool Banned);

/// <summary>One ledger row.</summary>
public sealed record LedgerLine(long EntryId, string Currency, long Amount, long BalanceAfter, string Reason, long CreatedAt);

/// <summary>One session of a player (never its token).</summary>
public sealed record SessionLine(long CreatedAt, long ExpiresAt);

/// <summary>One match of a player's hand history.</summary>
public sealed record HandLine(long RoundId, long PlayedAt, long Pot, long Result, int[] TableCards, int[] HoleCards);

/// <summary>A friend of a player.</summary>
public sealed record FriendLine(int PlayerId, string Name);

/// <summary>Everything a player's page shows.</summary>
public sealed record PlayerPage(PlayerRow Player, bool Banned, bool Muted, IReadOnlyList<SessionLine> Sessions,
    IReadOnlyList<FriendLine> Friends, IReadOnlyList<LedgerLine> Ledger, bool MoreLedger, IReadOnlyList<HandLine> Hands, long CreatedAt, long LastLoginAt);

/// <summary>A member of a live room.</summary>
public sealed record LiveMember(string NickName, bool Active);

/// <summary>A live room of the room service, with its poker match when one is dealt.</summary>
public sealed record LiveRoom(string Name, string Game, int MaxPlayers, IReadOnlyList<LiveMember> Members, string Stage, long? Pot);

/// <summary>The back office's reads: the dashboard, players, their pages and the live rooms.</summary>
public sealed class AdminQueries(CasinoDatabase db, AccountStore accounts, PokerHistory history, RewardCalendar calendar,
    TimeProvider time, IServiceProvider services)
{
    /// <summary>Ledger rows on one page of a player's ledger.</summary>
    public const int LedgerPageSize = 50;

    /// <summary>Players listed by one search at most.</summary>
    public const int SearchLimit = 50;

    // The exact returns take a while to enumerate: worked out once per process, on first use.
    private static readonly Lazy<Task<IReadOnlyDictionary<int, double>>> ModelReturns = new(() => Task.Run(() =>
        (IReadOnlyDictionary<int, double>)new[] { SlotLooks.Oriental, SlotLooks.Western }
            .ToDictionary(l => l.SlotType, l => SlotExactReturn.Compute(new SlotModel(l), 2).Rtp)));

    /// <summary>Unix seconds of the start of today (midnight of the reward day's zone).</summary>
    public long DayStart()
    {
        var now = time.GetUtcNow();
        var date = calendar.Date(now);
        var midnight = date.ToDateTime(TimeOnly.MinValue);
        return new DateTimeOffset(midnight, calendar.Zone.GetUtcOffset(midnight)).ToUnixTimeSeconds();
    }

    /// <summary>The dashboard's figures; the coin figures are the ledger's sums since <see cref="DayStart"/>.</summary>
    public async Task<DashboardFigures> DashboardAsync(CancellationToken ct = default)
    {
        var from = DayStart();
        var now = time.GetUtcNow().ToUnixTimeSeconds();
        await using var connection = await db.OpenAsync(ct);
        var rows = (await connection.QueryAsync<(string Reason, long Up, long Down, long Count)>(
            """
            SELECT reason, CAST(SUM(CASE WHEN amount > 0 THEN amount ELSE 0 END) AS BIGINT), CAST(SUM(CASE WHEN amount < 0 THEN amount ELSE 0 END) AS BIGINT),
                CAST(COUNT(*) AS BIGINT)
            FROM ledger WHERE currency = 'coin' AND created_at >= @from GROUP BY reason
            """, new { from })).ToList();
        var sources = LedgerSources.All.Select(s => new SourceTotal(s,
            rows.Where(r => LedgerSources.SourceOf(r.Reason) == s).Sum(r => r.Up),
            -rows.Where(r => LedgerSources.SourceOf(r.Reason) == s).Sum(r => r.Down))).ToList();
        var house = new SortedDictionary<string, long>(StringComparer.Ordinal) { ["poker"] = 0, ["sicbo"] = 0 };
        foreach (var r in rows)
        {
            if (LedgerSources.GameOf(r.Reason) is { } game) house[game] = house.GetValueOrDefault(game) - (r.Up + r.Down);
        }

        var models = ModelReturns.Value.IsCompletedSuccessfully ? await ModelReturns.Value : null;
        var slots = new[] { SlotLooks.Oriental, SlotLooks.Western }.Select(look =>
        {
            var stake = $"slot {look.SlotType.ToString(CultureInfo.InvariantCulture)} stake";
            var win = $"slot {look.SlotType.ToString(CultureInfo.InvariantCulture)} win";
            var staked = rows.Where(r => r.Reason == stake).ToList();
            return new SlotReturn(look.SlotType, look.Name, staked.Sum(r => r.Count), -staked.Sum(r => r.Down),
                rows.Where(r => r.Reason == win).Sum(r => r.Up), models?.GetValueOrDefault(look.SlotType));
        }).ToList();

        var matches = await connection.ExecuteScalarAsync<long>(
            "SELECT COUNT(*) FROM poker_matches WHERE state = @settled AND settled_at >= @since",
            new { settled = PokerMatchStore.Settled, since = now - 3600 });
        var signedIn = await connection.ExecuteScalarAsync<long>("SELECT COUNT(*) FROM players WHERE last_login_at >= @from", new { from });
        var rooms = LiveRooms();
        return new DashboardFigures(
            services.GetService<RoomConnectionRegistry>()?.Count ?? 0,
            rooms.SelectMany(r => r.Members).Where(m => m.Active).Select(m => m.NickName).Distinct().Count(),
            signedIn,
            rooms.Count(r => r.Game != "Sicbo"),
            rooms.Count(r => r.Game == "Sicbo"),
            matches, sources, house, slots, from);
    }

    /// <summary>Starts working out the slot models' exact returns, so a later dashboard shows them.</summary>
    public static Task WarmModelReturnsAsync() => ModelReturns.Value;

    /// <summary>Players by id, tag or a part of the name.</summary>
    public async Task<IReadOnlyList<PlayerHit>> SearchAsync(string query, CancellationToken ct = default)
    {
        var q = query.Trim();
        if (q.Length == 0) return [];
        var ids = new HashSet<int>();
        if (int.TryParse(q, NumberStyles.None, CultureInfo.InvariantCulture, out var id)) ids.Add(id);
        if (PlayerRow.PlayerIdOfTag(q) is { } tagged) ids.Add(tagged);
        // The query is a parameter; its wildcards are escaped so they match themselves.
        var like = "%" + q.Replace("\\", "\\\\").Replace("%", "\\%").Replace("_", "\\_") + "%";
        await using var connection = await db.OpenAsync(ct);
        var byName = db.Dialect == SqlDialect.Postgres ? "display_name ILIKE @like ESCAPE '\\'" : "display_name LIKE @like ESCAPE '\\'";
        var byId = ids.Count == 0 ? "" : " OR p.player_id IN (" + string.Join(", ", ids.Select(i => i.ToString(CultureInfo.InvariantCulture))) + ")";
        return (await connection.QueryAsync<(long PlayerId, string Name, long Coin, long VipLevel, long Banned)>(
            $"""
            SELECT CAST(p.player_id AS BIGINT), p.display_name, p.coin, CAST(p.vip_level AS BIGINT), CAST(COALESCE(f.banned, 0) AS BIGINT)
            FROM players p LEFT JOIN player_flags f ON f.player_id = p.player_id
            WHERE {byName}{byId} ORDER BY p.player_id LIMIT {SearchLimit}
            """, new { like }))
            .Select(r => new PlayerHit((int)r.PlayerId, r.Name, r.Coin, (int)r.VipLevel, r.Banned != 0))
            .OrderByDescending(h => ids.Contains(h.PlayerId)).ToList();
    }

    /// <summary>A player's page with one page of the ledger (0 the newest), or null when no such player.</summary>
    public async Task<PlayerPage?> PlayerAsync(int playerId, int ledgerPage, CancellationToken ct = default)
    {
        var state = await accounts.LoadAsync(playerId, ct);
        if (state is null) return null;
        var now = time.GetUtcNow().ToUnixTimeSeconds();
        await using var connection = await db.OpenAsync(ct);
        var (banned, muted) = await PlayerFlags.ReadAsync(connection, null, playerId);
        var sessions = (await connection.QueryAsync<(long Created, long Expires)>(
            "SELECT created_at, expires_at FROM sessions WHERE player_id = @playerId AND expires_at > @now ORDER BY created_at DESC",
            new { playerId, now })).Select(s => new SessionLine(s.Created, s.Expires)).ToList();
        var friends = (await connection.QueryAsync<(long Id, string Name)>(
            """
            SELECT CAST(f.friend_id AS BIGINT), p.display_name FROM friends f JOIN players p ON p.player_id = f.friend_id
            WHERE f.player_id = @playerId AND f.friend_type = @kind ORDER BY p.display_name
            """, new { playerId, kind = (int)Social.FriendKind.Friend })).Select(f => new FriendLine((int)f.Id, f.Name)).ToList();
        var page = Math.Max(0, ledgerPage);
        var ledger = (await connection.QueryAsync<LedgerLine>(
            $"""
            SELECT entry_id, currency, amount, balance_after, reason, created_at FROM ledger WHERE player_id = @playerId
            ORDER BY entry_id DESC LIMIT {LedgerPageSize + 1} OFFSET @skip
            """, new { playerId, skip = page * (long)LedgerPageSize })).ToList();
        var more = ledger.Count > LedgerPageSize;
        if (more) ledger.RemoveAt(ledger.Count - 1);
        var times = await connection.QuerySingleAsync<(long Created, long Last)>(
            "SELECT created_at, last_login_at FROM players WHERE player_id = @playerId", new { playerId });
        var hands = (await history.RecentAsync(playerId, ct)).Select(h =>
        {
            var e = JsonSerializer.SerializeToElement(h);
            return new HandLine(e.GetProperty("poker_round_id").GetInt64(), e.GetProperty("played_at").GetInt64(),
                Thousands(e.GetProperty("pot")), Thousands(e.GetProperty("coin_result")),
                e.GetProperty("table_cards").EnumerateArray().Select(c => c.GetInt32()).ToArray(),
                e.GetProperty("hole_cards").EnumerateArray().Select(c => c.GetInt32()).ToArray());
        }).ToList();
        return new PlayerPage(state.Player, banned, muted, sessions, friends, ledger, more, hands, times.Created, times.Last);
    }

    /// <summary>The rooms of the room service as they are now, each poker room with its dealt match's stage and pot.</summary>
    public IReadOnlyList<LiveRoom> LiveRooms()
    {
        var core = services.GetService<RoomServiceCore>();
        if (core is null) return [];
        var tables = services.GetService<PokerTables>();
        return core.ListAllRooms().Select(r =>
        {
            var game = r.View.Properties.TryGetValue(Casino.Protocol.Rooms.RoomKeys.FilterGame, out var g) && g is string s && s.Length > 0 ? s : r.Lobby;
            var (stage, pot) = tables?.Open(r.View.Name) is { } match ? MatchState(match) : ("", (long?)null);
            return new LiveRoom(r.View.Name, game, r.MaxPlayers, r.View.Members.Select(m => new LiveMember(m.NickName, m.IsActive)).ToList(),
                stage, pot);
        }).ToList();
    }

    private static (string Stage, long? Pot) MatchState(PokerMatch match)
    {
        lock (match.Gate)
        {
            if (match.Referee is not HoldemReferee referee) return ("dealt", null);
            var state = referee.State;
            var pot = state.Pots.Sum(p => p.Amount) + state.Seats.Sum(s => s.ChipsBet);
            var street = state.Phase switch { 0 => "pre-flop", 3 => "flop", 4 => "turn", 5 => "river", _ => "phase " + state.Phase };
            return (referee.Result is not null ? "settled" : $"{street}, {state.Stage}", pot);
        }
    }

    // The answers count coins in thousands as a number, or as text beyond what a double holds exactly.
    private static long Thousands(JsonElement e) => e.ValueKind == JsonValueKind.Number ? (long)e.GetDouble()
        : long.TryParse(e.GetString(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) ? v : 0;
}
