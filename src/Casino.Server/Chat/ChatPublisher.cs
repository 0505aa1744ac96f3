using System.Globalization;
using System.Text.Json;
using Casino.Server.Files;

namespace Casino.Server.Chat;

/// <summary>
/// Writes the chat and announcement files the game polls: each chat's file of its kept lines and its
/// index (the newest line's id), the current announcement and its index. A file is written beside its
/// place and moved over it, so a reader never sees half a file; one writer at a time, reading the
/// newest state, so a slower writer never puts back an older file.
/// </summary>
public sealed class ChatPublisher(ChatStore store, TempFolder folder)
{
    private readonly SemaphoreSlim gate = new(1, 1);

    /// <summary>Republishes a chat's file and index from the stored lines.</summary>
    public async Task PublishAsync(ChatChannel channel, CancellationToken ct = default)
    {
        await gate.WaitAsync(ct);
        try
        {
            var lines = await store.NewestAsync(channel, ct);
            Write(channel.Folder + ChatFile, ChatText(lines));
            // The index goes last: a reader who sees the new counter finds the new file.
            Write(channel.Folder + ChatIndexFile, Decimal(lines.Count == 0 ? 0 : lines[^1].ChatId));
        }
        finally
        {
            gate.Release();
        }
    }

    /// <summary>Publishes an announcement as the current one under its counter.</summary>
    public async Task AnnounceAsync(long id, string text, int priority, CancellationToken ct = default)
    {
        await gate.WaitAsync(ct);
        try
        {
            Write(AnnouncementFile, AnnouncementText((id, text, priority)));
            Write(AnnouncementIndexFile, Decimal(id));
        }
        finally
        {
            gate.Release();
        }
    }

    /// <summary>
    /// Publishes every file from the database: the public chat (empty: "{"chat":[]}" and "0"), each private
    /// chat with lines, and the current announcement (none yet: "{"announcement":[]}" and "0"). Run at start,
    /// so a fresh server serves every file and a restarted one serves what it had stored.
    /// </summary>
    public async Task RepublishAllAsync(CancellationToken ct = default)
    {
        await PublishAsync(ChatChannel.Public, ct);
        foreach (var channel in await store.PrivateChannelsAsync(ct)) await PublishAsync(channel, ct);
        if (await store.CurrentAnnouncementAsync(ct) is { } current)
        {
            await AnnounceAsync(current.Id, current.Text, current.Priority, ct);
            return;
        }
        await gate.WaitAsync(ct);
        try
        {
            Write(AnnouncementFile, AnnouncementText(null));
            Write(AnnouncementIndexFile, Decimal(0));
        }
        finally
        {
            gate.Release();
        }
    }

    /// <summary>
    /// The current content of a chat or announcement file, read from the database instead of this node's folder:
    /// in a cluster another node may have taken the newest post, and the database holds what every node stored.
    /// Null for a path that is no such file, and for a private chat without lines (as its file does not exist).
    /// </summary>
    public async Task<string?> CurrentAsync(string relativePath, CancellationToken ct = default)
    {
        switch (relativePath)
        {
            case AnnouncementFile:
                return AnnouncementText(await store.CurrentAnnouncementAsync(ct));
            case AnnouncementIndexFile:
                return Decimal((await store.CurrentAnnouncementAsync(ct))?.Id ?? 0);
        }
        var slash = relativePath.LastIndexOf('/');
        if (slash < 0) return null;
        var (folderPart, name) = (relativePath[..(slash + 1)], relativePath[(slash + 1)..]);
        if (name is not (ChatFile or ChatIndexFile)) return null;
        ChatChannel channel;
        if (folderPart == ChatChannel.Public.Folder) channel = ChatChannel.Public;
        else if (ChatChannel.OfPrivatePath(relativePath) is { } found && found.Folder == folderPart) channel = found;
        else return null;
        if (name == ChatIndexFile)
        {
            var newest = await store.NewestIdAsync(channel, ct);
            return newest == 0 && !channel.IsPublic ? null : Decimal(newest);
        }
        var lines = await store.NewestAsync(channel, ct);
        return lines.Count == 0 && !channel.IsPublic ? null : ChatText(lines);
    }

    private const string ChatFile = "chat.brm";
    private const string ChatIndexFile = "chatindex.brm";
    private const string AnnouncementFile = "announcement.brm";
    private const string AnnouncementIndexFile = "announcementindex.brm";

    private static string ChatText(IReadOnlyList<ChatLine> lines) => JsonSerializer.Serialize(new { chat = lines.Select(View).ToArray() });

    private static string AnnouncementText((long Id, string Text, int Priority)? current) => current is { } a
        ? JsonSerializer.Serialize(new { announcement = new { announcement_id = a.Id, announcement_text = a.Text, priority = a.Priority } })
        : JsonSerializer.Serialize(new { announcement = Array.Empty<object>() });

    /// <summary>A line as the game reads it ("JPublicChat").</summary>
    public static object View(ChatLine l) => new
    {
        chat_public_id = l.ChatId,
        from_id = l.FromId,
        content = l.Content,
        created_at = DateTimeOffset.FromUnixTimeSeconds(l.CreatedAt).UtcDateTime.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture),
        from_name = l.FromName,
        from_picture = l.FromPicture,
        from_verified = l.FromVerified != 0,
        from_vip_level = l.FromVipLevel,
    };

    private void Write(string relativePath, string content)
    {
        var full = folder.Resolve(relativePath) ?? throw new InvalidOperationException($"'{relativePath}' is not a published path.");
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var part = full + ".part";
        File.WriteAllText(part, content);
        File.Move(part, full, overwrite: true);
    }

    private static string Decimal(long value) => value.ToString(CultureInfo.InvariantCulture);
}
