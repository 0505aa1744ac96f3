/*
 * Runs the real server on a loopback port and bundles its handle, an HTTP client, a wire client
 * and the captured log. StartAsync and RestartAsync both end in StartCoreAsync, which builds the
 * options, registers the log provider and wraps the handle. A folder invented here is owned and
 * deleted on disposal, while one passed in by the caller stays. After RestartAsync only the
 * returned instance may be used and disposed, because it takes over the folder and its ownership.
 */
using Casino.Server;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Casino.Tests.Server;

/// <summary>The real server in the test process on 127.0.0.1 (a free port) with a temporary data folder.</summary>
internal sealed class TestServer : IAsyncDisposable
{
    private readonly bool ownsFolder;

    private TestServer(CasinoServerHandle handle, string dataDir, bool ownsFolder, CapturingLoggerProvider logs)
    {
        Handle = handle;
        DataDir = dataDir;
        this.ownsFolder = ownsFolder;
        Logs = logs;
        Http = new HttpClient { BaseAddress = handle.BaseAddress };
        Client = new WireClient(Http);
    }

    public CasinoServerHandle Handle { get; }

    public string DataDir { get; }

    public CapturingLoggerProvider Logs { get; }

    public HttpClient Http { get; }

    public WireClient Client { get; }

    public static Task<TestServer> StartAsync(string? dataDir = null, Action<CasinoServerOptions>? setup = null,
        Action<IServiceCollection>? services = null) =>
        StartCoreAsync(dataDir ?? Path.Combine(Path.GetTempPath(), "casino-test-" + Guid.NewGuid().ToString("N")), dataDir is null, setup, services);

    /// <summary>Stops this server and starts another on the same data folder.</summary>
    public async Task<TestServer> RestartAsync(Action<CasinoServerOptions>? setup = null, Action<IServiceCollection>? services = null)
    {
        Http.Dispose();
        await Handle.DisposeAsync();
        return await StartCoreAsync(DataDir, ownsFolder, setup, services);
    }

    private static async Task<TestServer> StartCoreAsync(string dataDir, bool owns, Action<CasinoServerOptions>? setup,
        Action<IServiceCollection>? services)
    {
        // Port 0 lets the system choose a free port; the bound address comes back through the
        // handle's BaseAddress.
        var options = new CasinoServerOptions { Urls = "http://127.0.0.1:0", DataDir = dataDir };
        // Runs after the defaults, so a test can override them. Clean-up still goes by the dataDir
        // argument.
        setup?.Invoke(options);
        var logs = new CapturingLoggerProvider();
        try
        {
            var handle = await CasinoServerHost.StartAsync(options, s =>
            {
                s.AddSingleton<ILoggerProvider>(logs);
                services?.Invoke(s);
            }, CancellationToken.None);
            return new TestServer(handle, dataDir, owns, logs);
        }
        catch when (owns)
        {
            // A failed start leaves no instance to dispose, so the owned folder has to go here.
            DeleteFolder(dataDir);
            throw;
        }
    }

    public async ValueTask DisposeAsync()
    {
        Http.Dispose();
        await Handle.DisposeAsync();
        // Comes after the server has stopped, since files it still holds open could block the
        // deletion.
        if (ownsFolder) DeleteFolder(DataDir);
    }

    private static void DeleteFolder(string dataDir)
    {
        try
        {
            Directory.Delete(dataDir, recursive: true);
        }
        catch (IOException)
        {
            // A file still held open is left for the system's temp clean-up.
        }
    }
}
