using System.Runtime.CompilerServices;
using Casino.Server;

namespace Casino.Desktop;

/// <summary>
/// The one place the window touches the server's assembly. A copy that uses another copy's server never
/// calls into here, so it never loads the server, ASP.NET's hosting, Orleans or the database drivers;
/// the methods are kept out of their callers (no inlining) so compiling a caller loads none of it either.
/// </summary>
static class LocalServerStart
{
    /// <summary>Starts the embedded server on <paramref name="server"/>'s address with its data in <paramref name="dataDir"/>.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static async Task<IAsyncDisposable> StartAsync(Uri server, string dataDir, CancellationToken cancel)
    {
        // The operator's key reaches a server this copy runs as it reaches a standalone one.
        var options = new CasinoServerOptions
        {
            Urls = server.GetLeftPart(UriPartial.Authority),
            DataDir = dataDir,
            Embedded = true,
            // Nothing a game's server answers needs the silo: it starts only when something asks for it.
            SiloOnDemand = true,
            AdminKey = Environment.GetEnvironmentVariable("CASINO_ADMIN_KEY") ?? "",
        };
        return await CasinoServerHost.StartAsync(options, cancel).ConfigureAwait(false);
    }

    /// <summary>A player's words for why the server could not start.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static string Describe(Exception failure) => ServerStartFailure.Describe(failure);
}
