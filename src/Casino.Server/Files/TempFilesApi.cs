using Casino.Protocol.Backend;
using Casino.Server.Accounts;
using Casino.Server.Chat;
using Microsoft.Extensions.Options;

namespace Casino.Server.Files;

/// <summary>GET "/api/temp/&lt;path&gt;": the published files, read as they are. A path that leaves the
/// folder, in any spelling, is answered 404 with nothing else. The files of a private chat are served only
/// to one of its two players, who sends the session in the <see cref="SessionHeader"/> header; anyone else
/// gets the same 404 as for a missing file.</summary>
public static class TempFilesApi
{
    /// <summary>Maps the route.</summary>
    public static IEndpointRouteBuilder MapTempFiles(this IEndpointRouteBuilder app)
    {
        app.MapGet("/api/temp/{**path}", ServeAsync);
        return app;
    }

    private static async Task<IResult> ServeAsync(string? path, HttpContext http, TempFolder folder, AccountStore accounts, ChatStore chat,
        ChatPublisher publisher, IOptions<CasinoServerOptions> options, TimeProvider time)
    {
        var full = path is null ? null : folder.Resolve(path);
        if (full is null || full.EndsWith(".part", StringComparison.Ordinal)) return Results.NotFound();
        if (ChatChannel.IsPrivatePath(path!))
        {
            var reader = await PrivateReaderAsync(path!, http, accounts, options.Value.PassPhrase, time);
            if (reader is not { } r) return Results.NotFound();
            var served = await ServeFileAsync(path!, full, publisher, options.Value.Cluster, http.RequestAborted);
            if (served is null) return Results.NotFound();
            // Reading the chat itself clears the other player's unread mark for this reader.
            if (path!.EndsWith("/chat.brm", StringComparison.Ordinal))
                await chat.MarkReadAsync(r.Channel.A == r.PlayerId ? r.Channel.B : r.Channel.A, r.PlayerId, http.RequestAborted);
            return served;
        }
        return await ServeFileAsync(path!, full, publisher, options.Value.Cluster, http.RequestAborted) ?? Results.NotFound();
    }

    // A cluster node serves the chat and announcement files from the database (another node may have taken the
    // newest post); everything else, and everything on a server alone, comes from the folder. Null: not there.
    private static async Task<IResult?> ServeFileAsync(string path, string full, ChatPublisher publisher, bool cluster, CancellationToken ct)
    {
        if (cluster && await publisher.CurrentAsync(path, ct) is { } current) return Results.Text(current, ContentType(full));
        if (cluster && ChatChannel.IsPrivatePath(path)) return null;
        return File.Exists(full) ? Results.File(full, ContentType(full), enableRangeProcessing: false) : null;
    }

    // The player of a valid session who is one of the private chat's two, or null.
    private static async Task<(int PlayerId, ChatChannel Channel)?> PrivateReaderAsync(string path, HttpContext http, AccountStore accounts,
        string passPhrase, TimeProvider time)
    {
        if (ChatChannel.OfPrivatePath(path) is not { } channel) return null;
        if (!SessionHeader.TryRead(http.Request.Headers[SessionHeader.Name].ToString(), passPhrase, out var playerId, out var token)) return null;
        if (!channel.Has(playerId)) return null;
        if (!await accounts.IsSessionValidAsync(playerId, token, time.GetUtcNow().ToUnixTimeSeconds(), http.RequestAborted)) return null;
        return (playerId, channel);
    }

    private static string ContentType(string path) => Path.GetExtension(path) switch
    {
        ".png" => "image/png",
        ".json" => "application/json",
        ".brm" => "text/plain; charset=utf-8",
        _ => "application/octet-stream",
    };
}
