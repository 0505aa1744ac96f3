using Casino.Server.Data;
using Dapper;

namespace Casino.Server.Chat;

/// <summary>The chat lines and announcements. Each chat keeps its newest <see cref="KeptLines"/> lines.</summary>
public sealed class ChatStore(CasinoDatabase db)
{
    /// <summary>Lines kept (and published) per chat.</summary>
    public const int KeptLines = 50;

    private const string Columns =
        "chat_id, channel, from_id, from_name, from_picture, from_verified, from_vip_level, content, created_at";

    /// <summary>Stores a line and drops the chat's lines beyond the newest <see cref="KeptLines"/>; returns its id.</summary>
    public Task<long> AddAsync(ChatLine line, CancellationToken ct = default) =>
        db.InTransactionAsync(async (connection, tx) =>
        {
            var id = await connection.ExecuteScalarAsync<long>(
                """
                INSERT INTO chat_lines (channel, from_id, from_name, from_picture, from_verified, from_vip_level, content, created_at)
                VALUES (@Channel, @FromId, @FromName, @FromPicture, @FromVerified, @FromVipLevel, @Content, @CreatedAt)
                RETURNING chat_id
                """, line, tx);
            await connection.ExecuteAsync(
                $"""
                DELETE FROM chat_lines WHERE channel = @Channel AND chat_id < (
                    SELECT MIN(chat_id) FROM (SELECT chat_id FROM chat_lines WHERE channel = @Channel ORDER BY chat_id DESC LIMIT {KeptLines}) AS newest)
                """, new { line.Channel }, tx);
            return id;
        }, ct);

    /// <summary>The chat's kept lines, oldest first.</summary>
    public async Task<IReadOnlyList<ChatLine>> NewestAsync(ChatChannel channel, CancellationToken ct = default)
    {
        await using var connection = await db.OpenAsync(ct);
        var lines = (await connection.QueryAsync<ChatLine>(
            $"SELECT {Columns} FROM chat_lines WHERE channel = @key ORDER BY chat_id DESC LIMIT {KeptLines}",
            new { key = channel.Key })).ToList();
        lines.Reverse();
        return lines;
    }

    /// <summary>The id of the chat's newest line, 0 when it has none.</summary>
    public async Task<long> NewestIdAsync(ChatChannel channel, CancellationToken ct = default)
    {
        await using var connection = await db.OpenAsync(ct);
        return await connection.ExecuteScalarAsync<long?>("SELECT MAX(chat_id) FROM chat_lines WHERE channel = @key", new { key = channel.Key }) ?? 0;
    }

    /// <summary>Stores an announcement as the current one; returns its id, the announcement counter.</summary>
    public async Task<long> AnnounceAsync(string text, int priority, long now, CancellationToken ct = default)
    {
        await using var connection = await db.OpenAsync(ct);
        return await connection.ExecuteScalarAsync<long>(
            """
            INSERT INTO announcements (announcement_text, priority, created_at) VALUES (@text, @priority, @now)
            RETURNING announcement_id
            """, new { text, priority, now });
    }

    /// <summary>The current announcement (the newest), or null when none was ever set.</summary>
    public async Task<(long Id, string Text, int Priority)?> CurrentAnnouncementAsync(CancellationToken ct = default)
    {
        await using var connection = await db.OpenAsync(ct);
        var row = await connection.QueryFirstOrDefaultAsync<AnnouncementRow>(
            "SELECT announcement_id, announcement_text, priority FROM announcements ORDER BY announcement_id DESC LIMIT 1");
        return row is null ? null : (row.AnnouncementId, row.AnnouncementText, row.Priority);
    }

    private sealed class AnnouncementRow
    {
        public long AnnouncementId { get; set; }

        public string AnnouncementText { get; set; } = "";

        public int Priority { get; set; }
    }

    /// <summary>Every private chat that has lines.</summary>
    public async Task<IReadOnlyList<ChatChannel>> PrivateChannelsAsync(CancellationToken ct = default)
    {
        await using var connection = await db.OpenAsync(ct);
        var keys = await connection.QueryAsync<string>("SELECT DISTINCT channel FROM chat_lines WHERE channel <> ''");
        var channels = new List<ChatChannel>();
        foreach (var key in keys)
        {
            var parts = key.Split(':');
            if (parts.Length == 2 && int.TryParse(parts[0], System.Globalization.CultureInfo.InvariantCulture, out var a)
                && int.TryParse(parts[1], System.Globalization.CultureInfo.InvariantCulture, out var b) && a > 0 && a < b)
                channels.Add(ChatChannel.Private(a, b));
        }
        return channels;
    }

    /// <summary>Marks that <paramref name="fromId"/> wrote to <paramref name="toId"/> and it is unread (the "chats to me" list).</summary>
    public async Task MarkUnreadAsync(int fromId, int toId, long now, CancellationToken ct = default)
    {
        await using var connection = await db.OpenAsync(ct);
        await connection.ExecuteAsync(
            """
            INSERT INTO friends (player_id, friend_id, friend_type, created_at) VALUES (@fromId, @toId, 5, @now)
            ON CONFLICT DO NOTHING
            """, new { fromId, toId, now });
    }

    /// <summary>The reader has read what <paramref name="fromId"/> wrote to them.</summary>
    public async Task MarkReadAsync(int fromId, int readerId, CancellationToken ct = default)
    {
        await using var connection = await db.OpenAsync(ct);
        await connection.ExecuteAsync("DELETE FROM friends WHERE player_id = @fromId AND friend_id = @readerId AND friend_type = 5",
            new { fromId, readerId });
    }

    /// <summary>Private chats listed at most.</summary>
    public const int ListedChats = 50;

    /// <summary>The private chats the player is one of, each with its newest line, newest chat first.</summary>
    public async Task<IReadOnlyList<ChatSummary>> PrivateChatsOfAsync(int playerId, CancellationToken ct = default)
    {
        await using var connection = await db.OpenAsync(ct);
        var asSmaller = playerId.ToString(System.Globalization.CultureInfo.InvariantCulture) + ":%";
        var asLarger = "%:" + playerId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return (await connection.QueryAsync<ChatSummary>(
            $"""
            SELECT l.channel, l.chat_id, l.from_id, l.content, l.created_at FROM chat_lines l
            JOIN (SELECT channel, MAX(chat_id) AS newest FROM chat_lines
                  WHERE channel LIKE @asSmaller OR channel LIKE @asLarger GROUP BY channel) n
              ON l.chat_id = n.newest
            ORDER BY l.chat_id DESC LIMIT {ListedChats}
            """, new { asSmaller, asLarger })).ToList();
    }

    /// <summary>The players whose lines to <paramref name="readerId"/> are unread.</summary>
    public async Task<IReadOnlySet<int>> UnreadFromAsync(int readerId, CancellationToken ct = default)
    {
        await using var connection = await db.OpenAsync(ct);
        return (await connection.QueryAsync<int>("SELECT player_id FROM friends WHERE friend_id = @readerId AND friend_type = 5",
            new { readerId })).ToHashSet();
    }
}
