using System.Net;
using Casino.Platform;
using Casino.Server;

namespace Casino.Desktop;

/// <summary>
/// The backend this window plays against: one that already answers at the configured address (another
/// copy of the game, or a shared server), or, for a loopback address with nobody answering, a server
/// started inside this process.
/// </summary>
sealed class EmbeddedServer
{
    static readonly TimeSpan ProbeTimeout = TimeSpan.FromSeconds(1.5);

    readonly CasinoServerHandle handle;

    EmbeddedServer(CasinoServerHandle handle) => this.handle = handle;

    /// <summary>
    /// Probes <paramref name="serverUrl"/> and starts a server in this process when nothing answers on a
    /// loopback address. Returns null when another server is used (or none could start: that is logged,
    /// and the game's own error path reports the unreachable backend).
    /// </summary>
    public static async Task<EmbeddedServer?> StartIfNeededAsync(string serverUrl, string dataDir)
    {
        if (!Uri.TryCreate(serverUrl, UriKind.Absolute, out var uri) || (uri.Scheme != "http" && uri.Scheme != "https"))
        {
            Logger.E($"Server address is not an http(s) URL: {serverUrl}");
            return null;
        }
        if (await AnswersAsync(uri))
        {
            Logger.D($"Server answers at {serverUrl}: using it");
            return null;
        }
        if (!IsLoopback(uri))
        {
            Logger.W($"No server answers at {serverUrl}; it is not on this machine, so none is started here");
            return null;
        }

        var folder = Path.Combine(dataDir, "server");
        try
        {
            Directory.CreateDirectory(folder);
            var options = new CasinoServerOptions { Urls = uri.GetLeftPart(UriPartial.Authority), DataDir = folder };
            var handle = await CasinoServerHost.StartAsync(options);
            Logger.D($"No server answered at {serverUrl}: started the embedded server there, its data in {folder}");
            return new EmbeddedServer(handle);
        }
        catch (Exception e)
        {
            // Another copy may have bound the port a moment ago; then its server is the one to use.
            if (await AnswersAsync(uri)) Logger.D($"Server answers at {serverUrl} (started by another copy): using it");
            else Logger.E($"Could not start the embedded server at {serverUrl}: {e.Message}");
            return null;
        }
    }

    /// <summary>Stops the embedded server and releases its database.</summary>
    public async Task StopAsync()
    {
        await handle.DisposeAsync();
        Logger.D("Embedded server stopped");
    }

    /// <summary>True when GET /health answers with success within the probe time-out.</summary>
    static async Task<bool> AnswersAsync(Uri server)
    {
        using var http = new HttpClient { Timeout = ProbeTimeout };
        try
        {
            using var response = await http.GetAsync(new Uri(server.ToString().TrimEnd('/') + "/health"));
            return response.IsSuccessStatusCode;
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or OperationCanceledException or IOException)
        {
            return false;
        }
    }

    static bool IsLoopback(Uri uri)
    {
        if (uri.IsLoopback) return true;
        return IPAddress.TryParse(uri.Host.Trim('[', ']'), out var ip) && IPAddress.IsLoopback(ip);
    }
}
