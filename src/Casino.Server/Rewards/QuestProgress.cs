using System.Data.Common;
using Casino.Server.Api;
using Casino.Server.Data;
using Dapper;
using Microsoft.Extensions.Options;

namespace Casino.Server.Rewards;

/// <summary>
/// The daily quests: progress per player, reward day and quest, counted from real play as the games
/// report it. A game's endpoint calls <see cref="RecordAsync(int, string, int, CancellationToken)"/>
/// once its result is settled, for example <c>quests.RecordAsync(playerId, QuestKind.SlotSpin, 1)</c>
/// after a spin, <c>QuestKind.PokerHand</c> for each player of a finished hand and
/// <c>QuestKind.SicboRound</c> for each player who bet in a round; the overload with a connection joins
/// the game's own transaction, so a refused game step counts nothing.
/// </summary>
public sealed class QuestProgress(CasinoDatabase db, RewardCalendar calendar, RewardGrant grant, TimeProvider time,
    IOptions<CasinoServerOptions> options)
{
    private IReadOnlyList<QuestSetting> Quests => options.Value.Rewards.EffectiveQuests;

    /// <summary>Counts <paramref name="count"/> plays of a kind for the player today (the server's clock).</summary>
    /// <exception cref="ArgumentException">The kind is not one of <see cref="QuestKind.All"/>.</exception>
    public async Task RecordAsync(int playerId, string kind, int count, CancellationToken ct = default)
    {
        await using var connection = await db.OpenAsync(ct);
        await RecordAsync(connection, null, playerId, kind, count, time.GetUtcNow());
    }

    /// <summary>As <see cref="RecordAsync(int, string, int, CancellationToken)"/>, inside the caller's transaction.</summary>
    /// <exception cref="ArgumentException">The kind is not one of <see cref="QuestKind.All"/>.</exception>
    public async Task RecordAsync(DbConnection connection, DbTransaction? tx, int playerId, string kind, int count, DateTimeOffset now)
    {
        if (!QuestKind.All.Contains(kind)) throw new ArgumentException($"'{kind}' is not a kind of play the quests count.", nameof(kind));
        if (count <= 0 || playerId <= 0) return;
        var day = calendar.DayNumber(now);
        foreach (var quest in Quests.Where(q => q.Kind == kind))
        {
            await connection.ExecuteAsync(
                """
                INSERT INTO quest_progress (player_id, day_number, quest_id, progress, claimed) VALUES (@playerId, @day, @questId, @count, 0)
                ON CONFLICT (player_id, day_number, quest_id) DO UPDATE SET progress = quest_progress.progress + excluded.progress
                """, new { playerId, day, questId = quest.Id, count = (long)count }, tx);
        }
    }

    /// <summary>Every quest with the player's progress today, in setting order.</summary>
    public async Task<IReadOnlyList<QuestState>> TodayAsync(int playerId, DateTimeOffset now, CancellationToken ct = default)
    {
        await using var connection = await db.OpenAsync(ct);
        var rows = (await connection.QueryAsync<(long QuestId, long Progress, long Claimed)>(
            "SELECT CAST(quest_id AS BIGINT), progress, CAST(claimed AS BIGINT) FROM quest_progress WHERE player_id = @playerId AND day_number = @day",
            new { playerId, day = calendar.DayNumber(now) })).ToDictionary(r => (int)r.QuestId);
        return Quests.Select(q => rows.TryGetValue(q.Id, out var r) ? new QuestState(q, r.Progress, r.Claimed != 0) : new QuestState(q, 0, false))
            .ToList();
    }

    /// <summary>Takes the reward of a finished quest, once a day; returns the quest as claimed.</summary>
    /// <exception cref="BackendException">No such quest, not finished, or claimed already (nothing credited).</exception>
    public Task<QuestState> ClaimAsync(int playerId, int questId, DateTimeOffset now, CancellationToken ct = default)
    {
        var quest = Quests.FirstOrDefault(q => q.Id == questId)
            ?? throw new BackendException(BackendErrorCode.NotFound, "This quest does not exist.", "Misi ini tidak ada.");
        var day = calendar.DayNumber(now);
        return db.InTransactionAsync(async (connection, tx) =>
        {
            var progress = await connection.ExecuteScalarAsync<long?>(
                "SELECT progress FROM quest_progress WHERE player_id = @playerId AND day_number = @day AND quest_id = @questId",
                new { playerId, day, questId }, tx) ?? 0;
            if (progress < quest.Goal)
                throw BackendException.Invalid("This quest is not finished yet.", "Misi ini belum selesai.");
            var won = await connection.ExecuteAsync(
                "UPDATE quest_progress SET claimed = 1 WHERE player_id = @playerId AND day_number = @day AND quest_id = @questId AND claimed = 0",
                new { playerId, day, questId }, tx) == 1;
            if (!won)
                throw new BackendException(BackendErrorCode.AlreadyClaimed, "This quest's reward was claimed already today.", "Hadiah misi ini sudah diambil hari ini.");
            var r = quest.Reward;
            await grant.ApplyAsync(connection, tx, playerId, r.ItemType, r.ItemId, r.Amount, $"daily quest {questId}", now.ToUnixTimeSeconds());
            return new QuestState(quest, progress, true);
        }, ct);
    }

    /// <summary>The reason the quest settings are wrong, or null when they are usable.</summary>
    public string? Check()
    {
        if (Quests.Select(q => q.Id).Distinct().Count() != Quests.Count) return "The ids of Casino:Rewards:Quests must differ.";
        foreach (var q in Quests)
        {
            if (!QuestKind.All.Contains(q.Kind)) return $"Quest {q.Id}: the kind must be one of {string.Join(", ", QuestKind.All)}.";
            if (q.Goal <= 0) return $"Quest {q.Id}: the goal must be above 0.";
            if (grant.Check(q.Reward.ItemType, q.Reward.ItemId, q.Reward.Amount) is { } why) return $"Quest {q.Id}: its reward: {why}.";
        }
        return null;
    }
}
