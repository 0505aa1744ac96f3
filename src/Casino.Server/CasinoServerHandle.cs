namespace Casino.Server;

/// <summary>A running embedded server. Disposing it stops the server and releases the database.</summary>
public sealed class CasinoServerHandle : IAsyncDisposable
{
    private readonly WebApplication app;

    internal CasinoServerHandle(WebApplication app, Uri baseAddress, string dataDir)
    {
        this.app = app;
        BaseAddress = baseAddress;
        DataDir = dataDir;
    }

    /// <summary>Scheme, host and bound port (the real one when port 0 was asked), ending in "/".</summary>
    public Uri BaseAddress { get; }

    /// <summary>The data folder in use.</summary>
    public string DataDir { get; }

    /// <summary>The server's services.</summary>
    public IServiceProvider Services => app.Services;

    /// <summary>Stops taking calls and waits for the running ones.</summary>
    public async Task StopAsync(CancellationToken ct = default) => await app.StopAsync(ct);

    /// <inheritdoc />
    public async ValueTask DisposeAsync()
    {
        try
        {
            await app.StopAsync();
        }
        finally
        {
            await app.DisposeAsync();
        }
    }
}
