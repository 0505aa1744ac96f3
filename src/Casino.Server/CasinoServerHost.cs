using Casino.Server.Rooms;
using Microsoft.Extensions.Options;

namespace Casino.Server;

/// <summary>Builds and runs the backend and room service in one ASP.NET Core host.</summary>
public static class CasinoServerHost
{
    private static readonly Dictionary<string, string> Switches = new()
    {
        ["--data-dir"] = "Casino:DataDir",
        ["--postgres"] = "Casino:Postgres",
        ["--old-version"] = "Casino:OldVersion",
        ["--new-version"] = "Casino:NewVersion",
        ["--public-url"] = "Casino:PublicUrl",
    };

    private static readonly Dictionary<string, string> EnvironmentNames = new()
    {
        ["CASINO_DATA_DIR"] = "Casino:DataDir",
        ["CASINO_POSTGRES"] = "Casino:Postgres",
        ["CASINO_PASS_PHRASE"] = "Casino:PassPhrase",
        ["CASINO_ADMIN_KEY"] = "Casino:AdminKey",
        ["CASINO_STORE_KEY"] = "Casino:Store:ReceiptKey",
    };

    /// <summary>Builds the web application from command-line style arguments
    /// (<c>--urls</c>, <c>--data-dir</c>, <c>--postgres</c>, …) and the CASINO_* environment variables.</summary>
    public static WebApplication Build(string[] args) => Build(args, Environment.GetEnvironmentVariable);

    /// <summary>As <see cref="Build(string[])"/>, reading the environment through <paramref name="environment"/>.</summary>
    internal static WebApplication Build(string[] args, Func<string, string?> environment)
    {
        var builder = WebApplication.CreateBuilder(args);
        var fromEnvironment = EnvironmentNames
            .Select(e => (Key: e.Value, Value: environment(e.Key)))
            .Where(e => !string.IsNullOrEmpty(e.Value))
            .ToDictionary(e => e.Key, e => e.Value);
        builder.Configuration.AddInMemoryCollection(fromEnvironment);
        builder.Configuration.AddCommandLine(args, Switches);
        builder.Services.Configure<CasinoServerOptions>(builder.Configuration.GetSection(CasinoServerOptions.Section));
        if (string.IsNullOrEmpty(builder.Configuration["urls"]))
        {
            builder.WebHost.UseUrls(builder.Configuration.GetSection(CasinoServerOptions.Section).Get<CasinoServerOptions>()?.Urls
                ?? CasinoServerOptions.DefaultUrl);
        }
        return Finish(builder);
    }

    /// <summary>Runs the server until it is stopped.</summary>
    public static async Task RunAsync(string[] args)
    {
        await using var app = Build(args);
        await app.RunAsync();
    }

    /// <summary>Starts an embedded server with the given settings (bind port 0 for a free port).</summary>
    /// <exception cref="IOException">The address is in use.</exception>
    /// <exception cref="System.Data.Common.DbException">The database cannot be opened or migrated.</exception>
    public static Task<CasinoServerHandle> StartAsync(CasinoServerOptions options, CancellationToken ct = default) =>
        StartAsync(options, null, ct);

    /// <summary>As <see cref="StartAsync(CasinoServerOptions, CancellationToken)"/>, with a last word on the services (tests).</summary>
    internal static async Task<CasinoServerHandle> StartAsync(CasinoServerOptions options, Action<IServiceCollection>? configure,
        CancellationToken ct)
    {
        ArgumentNullException.ThrowIfNull(options);
        var builder = WebApplication.CreateBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        builder.WebHost.UseUrls(options.Urls);
        builder.Services.AddSingleton(Options.Create(options));
        configure?.Invoke(builder.Services);
        var app = Finish(builder);
        try
        {
            await app.StartAsync(ct);
        }
        catch
        {
            await app.DisposeAsync();
            throw;
        }
        var address = new Uri(app.Urls.First().TrimEnd('/') + "/");
        return new CasinoServerHandle(app, address, options.ResolveDataDir());
    }

    private static WebApplication Finish(WebApplicationBuilder builder)
    {
        // Request lines carry paths and queries: keep the framework's own logs to warnings.
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        builder.Services.AddCasinoBackend();
        builder.Services.AddRoomService();
        var app = builder.Build();
        app.MapGet("/health", () => Results.Text("ok"));
        app.MapCasinoBackend();
        app.MapRoomService();
        return app;
    }
}
