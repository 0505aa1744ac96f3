namespace Casino.Server.Files;

/// <summary>GET "/api/temp/&lt;path&gt;": the published files, read as they are. A path that leaves the
/// folder, in any spelling, is answered 404 with nothing else.</summary>
public static class TempFilesApi
{
    /// <summary>Maps the route.</summary>
    public static IEndpointRouteBuilder MapTempFiles(this IEndpointRouteBuilder app)
    {
        app.MapGet("/api/temp/{**path}", Serve);
        return app;
    }

    private static IResult Serve(string? path, TempFolder folder)
    {
        var full = path is null ? null : folder.Resolve(path);
        if (full is null || full.EndsWith(".part", StringComparison.Ordinal) || !File.Exists(full)) return Results.NotFound();
        return Results.File(full, ContentType(full), enableRangeProcessing: false);
    }

    private static string ContentType(string path) => Path.GetExtension(path) switch
    {
        ".png" => "image/png",
        ".json" => "application/json",
        ".brm" => "text/plain; charset=utf-8",
        _ => "application/octet-stream",
    };
}
