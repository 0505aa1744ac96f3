using Casino.Server.Admin;
using Casino.Server.Cluster;
using Casino.Server.Limits;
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
        ["--node-name"] = "Casino:NodeName",
        ["--silo-port"] = "Casino:SiloPort",
        ["--gateway-port"] = "Casino:GatewayPort",
    };

    private static readonly Dictionary<string, string> EnvironmentNames = new()
    {
        ["CASINO_DATA_DIR"] = "Casino:DataDir",
        ["CASINO_POSTGRES"] = "Casino:Postgres",
        ["CASINO_PASS_PHRASE"] = "Casino:PassPhrase",
        ["CASINO_ADMIN_KEY"] = "Casino:AdminKey",
        ["CASINO_STORE_KEY"] = "Casino:Store:ReceiptKey",
    };

    /// <summary>The health answer's header that marks a game's embedded server; its value is the server's data folder.</summary>
    public const string EmbeddedHeader = "X-Casino-Embedded";

    /// <summary>Builds the web application from command-line style arguments
    /// (<c>--urls</c>, <c>--data-dir</c>, <c>--postgres</c>, …) and the CASINO_* environment variables.</summary>
    public static WebApplication Build(string[] args) => Build(args, Environment.GetEnvironmentVariable);

    /// <summary>As <see cref="Build(string[])"/>, reading the environment through <paramref name="environment"/>.</summary>
    internal static WebApplication Build(string[] args, Func<string, string?> environment)
    {
        args = ServerCommandLine.Expand(args);
        var builder = WebApplication.CreateBuilder(args);
        var fromEnvironment = EnvironmentNames
            .Select(e => (Key: e.Value, Value: environment(e.Key)))
            .Where(e => !string.IsNullOrEmpty(e.Value))
            .ToDictionary(e => e.Key, e => e.Value);
        builder.Configuration.AddInMemoryCollection(fromEnvironment);
        builder.Configuration.AddCommandLine(args, Switches);
        builder.Services.Configure<CasinoServerOptions>(builder.Configuration.GetSection(CasinoServerOptions.Section));
        // The standalone server is an operator's: it never says it is a game's own, whatever the settings say.
        builder.Services.PostConfigure<CasinoServerOptions>(o => o.Embedded = false);
        if (string.IsNullOrEmpty(builder.Configuration["urls"]))
        {
            builder.WebHost.UseUrls(builder.Configuration.GetSection(CasinoServerOptions.Section).Get<CasinoServerOptions>()?.Urls
                ?? CasinoServerOptions.DefaultUrl);
        }
        var options = builder.Configuration.GetSection(CasinoServerOptions.Section).Get<CasinoServerOptions>() ?? new CasinoServerOptions();
        // The standalone server's silo starts with it, whatever the settings say.
        options.SiloOnDemand = false;
        return Finish(builder, options);
    }

    /// <summary>
    /// Runs the server until it is stopped and returns the process exit code: 0, or 1 after one line on
    /// standard error when an option is unknown or the server cannot start. <c>--help</c> prints the settings.
    /// </summary>
    public static Task<int> RunAsync(string[] args, TextWriter output, TextWriter error) => RunAsync(args, Console.In, output, error);

    /// <summary>As <see cref="RunAsync(string[], TextWriter, TextWriter)"/>; <c>operator add</c> reads the password from <paramref name="input"/>.</summary>
    internal static async Task<int> RunAsync(string[] args, TextReader input, TextWriter output, TextWriter error)
    {
        if (args.Length > 0 && args[0] == OperatorCommand.Verb)
            return await OperatorCommand.RunAsync(args[1..], input, output, error, Environment.GetEnvironmentVariable);
        if (ServerCommandLine.Check(args) is { } problem)
        {
            await error.WriteLineAsync(problem);
            return 1;
        }
        if (args.Contains("--help"))
        {
            await output.WriteLineAsync(ServerCommandLine.Usage);
            return 0;
        }
        WebApplication app;
        try
        {
            app = Build(args);
        }
        catch (ServerStartException e)
        {
            await error.WriteLineAsync("The server cannot start: " + e.Message);
            return 1;
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException or ArgumentException)
        {
            await error.WriteLineAsync("The settings cannot be read: " + ServerStartFailure.Describe(e));
            return 1;
        }
        await using (app)
        {
            try
            {
                var options = app.Services.GetRequiredService<IOptions<CasinoServerOptions>>().Value;
                await ServerPreflight.CheckAsync(options, app.Configuration["urls"] ?? CasinoServerOptions.DefaultUrl);
                WarnAboutBuiltInPassPhrase(app, options);
                await app.StartAsync();
            }
            catch (Exception e) when (e is not OperationCanceledException)
            {
                await error.WriteLineAsync("The server cannot start: " + ServerStartFailure.Describe(e));
                return 1;
            }
            await app.WaitForShutdownAsync();
        }
        return 0;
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
        builder.Services.AddSingleton<IHostLifetime, EmbeddedHostLifetime>();
        configure?.Invoke(builder.Services);
        await ServerPreflight.CheckAsync(options, options.Urls, ct);
        var app = Finish(builder, options);
        try
        {
            WarnAboutBuiltInPassPhrase(app, options);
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

    /// <summary>A server others can reach must not use the phrase every copy of the game knows.</summary>
    private static void WarnAboutBuiltInPassPhrase(WebApplication app, CasinoServerOptions options)
    {
        if (options.PassPhrase != Casino.Protocol.Backend.BackendWire.DefaultPassPhrase) return;
        var urls = app.Urls.Count > 0 ? string.Join(';', app.Urls) : app.Configuration["urls"] ?? options.Urls;
        if (ServerPreflight.AllLoopback(urls)) return;
        app.Logger.LogWarning("The server listens on {Urls} beyond this machine with the built-in pass phrase: "
            + "set CASINO_PASS_PHRASE (Casino:PassPhrase) on the server and on every game", urls);
    }

    private static WebApplication Finish(WebApplicationBuilder builder, CasinoServerOptions options)
    {
        builder.AddCasinoCluster(options);
        // Request lines carry paths and queries: keep the framework's own logs to warnings.
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        builder.Services.AddCasinoBackend();
        builder.Services.AddRoomService();
        builder.Services.AddCasinoRateLimits();
        builder.Services.AddCasinoAdmin();
        var app = builder.Build();
        app.UseRateLimiter();
        app.UseCasinoAdmin();
        app.MapGet("/health", (HttpContext http, IOptions<CasinoServerOptions> options) =>
        {
            // A game's embedded server names itself and its data folder, so that only another copy of the game
            // on this machine takes it over when it stops; an operator's server never carries this.
            if (options.Value.Embedded) http.Response.Headers[EmbeddedHeader] = options.Value.ResolveDataDir();
            return Results.Text("ok");
        });
        app.MapCasinoBackend();
        app.MapRoomService();
        app.MapCasinoAdmin();
        return app;
    }
}
