using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Microsoft.Extensions.Options;

namespace Casino.Server.Chat;

/// <summary>
/// "POST /api/admin/announcement" for the operator: sets the announcement every game's ticker shows and
/// raises its counter. It exists only when the admin key setting is set (otherwise every call is 404),
/// and takes only calls carrying that key in the <see cref="KeyHeader"/> header.
/// Body: <c>{"text": "...", "priority": 0}</c>.
/// </summary>
public static class AnnouncementApi
{
    /// <summary>The route.</summary>
    public const string Path = "/api/admin/announcement";

    /// <summary>The header carrying the admin key.</summary>
    public const string KeyHeader = "X-Admin-Key";

    /// <summary>The longest announcement, in characters.</summary>
    public const int MaxLength = 500;

    /// <summary>Maps the route.</summary>
    public static IEndpointRouteBuilder MapAnnouncementApi(this IEndpointRouteBuilder app)
    {
        app.MapPost(Path, AnnounceAsync).DisableAntiforgery();
        return app;
    }

    private static async Task<IResult> AnnounceAsync(HttpContext http, IOptions<CasinoServerOptions> options, ChatStore store,
        ChatPublisher publisher, TimeProvider time, Logs.RepeatedWarnings warnings, ILogger<ChatPublisher> log)
    {
        var key = options.Value.AdminKey;
        if (string.IsNullOrEmpty(key)) return Results.NotFound();
        if (!KeyMatches(http.Request.Headers[KeyHeader].ToString(), key))
        {
            warnings.Warn(log, "admin-key", "Announcement refused from {Remote}: wrong admin key", http.Connection.RemoteIpAddress);
            return Results.Json(new { error = "wrong admin key" }, statusCode: StatusCodes.Status401Unauthorized);
        }

        Announcement? body;
        try
        {
            body = await JsonSerializer.DeserializeAsync<Announcement>(http.Request.Body, cancellationToken: http.RequestAborted);
        }
        catch (JsonException)
        {
            body = null;
        }
        var text = new string((body?.text ?? "").Where(c => !char.IsControl(c)).ToArray()).Trim();
        if (text.Length == 0 || text.Length > MaxLength)
            return Results.BadRequest(new { error = $"the body must be {{\"text\": \"...\", \"priority\": 0}} with 1 to {MaxLength} characters of text" });

        var id = await store.AnnounceAsync(text, body!.priority, time.GetUtcNow().ToUnixTimeSeconds(), CancellationToken.None);
        await publisher.AnnounceAsync(id, text, body.priority, CancellationToken.None);
        log.LogInformation("Announcement {Id} set", id);
        return Results.Ok(new { announcement_id = id });
    }

    private static bool KeyMatches(string given, string key)
    {
        // Compared as hashes in constant time, so neither the length nor the content leaks through timing.
        var a = SHA256.HashData(Encoding.UTF8.GetBytes(given));
        var b = SHA256.HashData(Encoding.UTF8.GetBytes(key));
        return CryptographicOperations.FixedTimeEquals(a, b);
    }

    private sealed record Announcement(string? text, int priority);
}
