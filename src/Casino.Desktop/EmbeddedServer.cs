using System.Net;
using Casino.Platform;

namespace Casino.Desktop;

/// <summary>
/// Keeps a backend answering at the configured address for this window. When one answers (another copy
/// of the game, or a shared server) it is used; when nothing answers on a loopback address, a server is
/// started inside this process. The server's data lives in the one per-user server folder, so whichever
/// copy runs the server, every copy's players keep their accounts. While another copy's server is used,
/// it is watched: when it stops answering (that copy quit), this copy takes it over on the same address
/// with the same data. Only a game's own server is taken over: its health answer names it and its data
/// folder. An operator's server on this machine that stops (for a restart) is waited for, never replaced,
/// so its restart finds its address free. An address of another machine is never replaced by a local server.
/// </summary>
sealed class EmbeddedServer : IAsyncDisposable
{
    static readonly TimeSpan ProbeTimeout = TimeSpan.FromSeconds(1.5);
    static readonly TimeSpan WatchInterval = TimeSpan.FromSeconds(1);

    /// <summary>Failed probes in a row before a copy takes the server over (one lost probe is no outage).</summary>
    const int FailuresBeforeTakeover = 2;

    /// <summary>The header of a game's own server naming its data folder (the server's own constant, copied at compile time).</summary>
    const string EmbeddedHeader = Casino.Server.CasinoServerHost.EmbeddedHeader;

    readonly Uri server;
    readonly string dataDir;
    readonly CancellationTokenSource stop = new();
    readonly HttpClient http = new() { Timeout = ProbeTimeout };
    readonly SemaphoreSlim gate = new(1, 1);
    /// <summary>The server this copy runs, typed loosely so a copy that never hosts never loads the server's assembly.</summary>
    IAsyncDisposable? handle;
    Task watch = Task.CompletedTask;

    /// <summary>What answered at the address the last time anything did; a copy takes over only a game's own.</summary>
    Probe lastAnswer = Probe.Silent;

    bool toldWaiting;

    /// <summary>What a look at the address found.</summary>
    enum Probe
    {
        /// <summary>Nothing answered.</summary>
        Silent,

        /// <summary>Another copy's embedded server on this copy's server data folder.</summary>
        OurEmbedded,

        /// <summary>Any other server: an operator's, or a game's on another data folder.</summary>
        Foreign,
    }

    EmbeddedServer(Uri server, string dataDir, bool mayHost)
    {
        this.server = server;
        this.dataDir = dataDir;
        MayHost = mayHost && IsLoopback(server);
    }

    /// <summary>True when this copy may run the server itself: one address, on this machine.</summary>
    bool MayHost { get; }

    /// <summary>Completes once the first look at the address is over (a server answers, was started, or cannot be).</summary>
    public Task Ready { get; private set; } = Task.CompletedTask;

    /// <summary>True while this process runs the server.</summary>
    public bool Hosting => handle != null;

    /// <summary>
    /// Starts looking at <paramref name="serverUrl"/> in the background (see <see cref="Ready"/>) and, for a
    /// loopback address, keeps watching it. Returns at once, so the window opens meanwhile.
    /// </summary>
    /// <param name="serverUrl">The server address.</param>
    /// <param name="serverDataDir">The server folder of a server started here.</param>
    /// <param name="mayHost">False when the address is one of several cluster nodes: then no server is ever started here.</param>
    public static EmbeddedServer Launch(string serverUrl, string serverDataDir, bool mayHost = true)
    {
        var uri = new Uri(serverUrl.TrimEnd('/') + "/");
        var keeper = new EmbeddedServer(uri, serverDataDir, mayHost);
        keeper.Ready = Task.Run(keeper.FirstLookAsync);
        if (keeper.MayHost) keeper.watch = Task.Run(keeper.WatchAsync);
        return keeper;
    }

    async Task FirstLookAsync()
    {
        if (await AnswersAsync())
        {
            TellUsing(startedByAnotherCopy: false);
            return;
        }
        if (!MayHost)
        {
            Logger.W(IsLoopback(server)
                ? $"No server answers at {server}; it is one of several server addresses, so none is started here"
                : $"No server answers at {server}; it is not on this machine, so none is started here");
            return;
        }
        await TryHostAsync("No server answered");
    }

    async Task WatchAsync()
    {
        var failures = 0;
        try
        {
            await Ready.ConfigureAwait(false);
            while (!stop.IsCancellationRequested)
            {
                await Task.Delay(WatchInterval, stop.Token).ConfigureAwait(false);
                if (Hosting) continue;
                if (await AnswersAsync())
                {
                    failures = 0;
                    toldWaiting = false;
                    continue;
                }
                if (++failures < FailuresBeforeTakeover) continue;
                failures = 0;
                if (lastAnswer == Probe.Foreign)
                {
                    // An operator restarting its server must find the address free; the game retries meanwhile.
                    if (!toldWaiting) Logger.W($"The server at {server} stopped answering; it is not a game's own server on this copy's server folder, so this copy waits for it");
                    toldWaiting = true;
                    continue;
                }
                await TryHostAsync("The server stopped answering");
            }
        }
        catch (OperationCanceledException)
        {
            // Stopping.
        }
    }

    /// <summary>Starts the server here unless one answers meanwhile (another copy may have been quicker).</summary>
    async Task TryHostAsync(string why)
    {
        await gate.WaitAsync(stop.Token).ConfigureAwait(false);
        try
        {
            if (Hosting || stop.IsCancellationRequested) return;
            handle = await LocalServerStart.StartAsync(server, dataDir, stop.Token).ConfigureAwait(false);
            Logger.D($"{why} at {server}: this copy runs the server there now, its data in {dataDir}");
            // At start-up the window schedules this itself; a takeover later leaves its own start-up garbage.
            if (Ready.IsCompleted) _ = StartupCompaction.AfterAsync(Task.CompletedTask, stop.Token);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            // The address was taken meanwhile: by another copy, or by a server that was only slow to answer the first look.
            if (await AnswersAsync()) TellUsing(startedByAnotherCopy: true);
            else Logger.E($"Could not start the embedded server at {server}: {LocalServerStart.Describe(e)}");
        }
        finally
        {
            gate.Release();
        }
    }

    /// <summary>Says which server this copy uses, as <see cref="lastAnswer"/> found it.</summary>
    void TellUsing(bool startedByAnotherCopy) =>
        Logger.D(lastAnswer == Probe.Foreign
            ? $"Server answers at {server}: using it (not a game's own server on this copy's server folder; it is never replaced)"
            : $"Server answers at {server}" + (startedByAnotherCopy ? " (started by another copy)" : "") + ": using it");

    /// <summary>
    /// True when GET /health answers with success within the probe time-out; notes in <see cref="lastAnswer"/>
    /// whether it was another copy's embedded server on this copy's data folder.
    /// </summary>
    async Task<bool> AnswersAsync()
    {
        try
        {
            using var response = await http.GetAsync(new Uri(server, "health"), stop.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode) return false;
            lastAnswer = response.Headers.TryGetValues(EmbeddedHeader, out var folders)
                && SameFolder(folders.FirstOrDefault() ?? "", dataDir) ? Probe.OurEmbedded : Probe.Foreign;
            return true;
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or OperationCanceledException or IOException)
        {
            return false;
        }
    }

    static bool SameFolder(string a, string b)
    {
        if (a.Length == 0 || b.Length == 0) return false;
        return string.Equals(Path.TrimEndingDirectorySeparator(Path.GetFullPath(a)), Path.TrimEndingDirectorySeparator(Path.GetFullPath(b)),
            StringComparison.Ordinal);
    }

    static bool IsLoopback(Uri uri)
    {
        if (uri.IsLoopback) return true;
        return IPAddress.TryParse(uri.Host.Trim('[', ']'), out var ip) && IPAddress.IsLoopback(ip);
    }

    /// <summary>Stops watching and, when this copy runs the server, stops it and releases its database.</summary>
    public async ValueTask DisposeAsync()
    {
        await stop.CancelAsync();
        try
        {
            await Task.WhenAll(Ready, watch).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            // Stopped while starting.
        }
        await gate.WaitAsync().ConfigureAwait(false);
        try
        {
            if (handle != null)
            {
                await handle.DisposeAsync();
                handle = null;
                Logger.D("Embedded server stopped");
            }
        }
        finally
        {
            gate.Release();
            http.Dispose();
        }
    }
}
