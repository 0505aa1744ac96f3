namespace Casino.Server.Cluster;

/// <summary>
/// Starts the silo without holding up the web server: the server alone needs nothing of the silo for its
/// first calls, so its start overlaps them instead of adding to the time before the first answer.
/// A silo that fails to start is logged; the server carries on without it.
/// </summary>
public sealed class BackgroundSiloStart(Func<IHostedService> create, ILogger<BackgroundSiloStart> log) : IHostedService
{
    private Task<IHostedService?> _start = Task.FromResult<IHostedService?>(null);

    /// <summary>Completes once the silo has started (true) or failed to (false).</summary>
    public async Task<bool> StartedAsync() => await _start is not null;

    /// <inheritdoc/>
    public Task StartAsync(CancellationToken cancellationToken)
    {
        _start = Task.Run<IHostedService?>(async () =>
        {
            try
            {
                // Making the silo resolves most of its services: that too happens off the start path.
                var silo = create();
                await silo.StartAsync(CancellationToken.None);
                return silo;
            }
            catch (Exception e)
            {
                log.LogError(e, "The silo did not start");
                return null;
            }
        }, CancellationToken.None);
        return Task.CompletedTask;
    }

    /// <inheritdoc/>
    public async Task StopAsync(CancellationToken cancellationToken)
    {
        // A silo still starting finishes its start first: Orleans stops only a running silo.
        var silo = await _start.WaitAsync(cancellationToken);
        if (silo is not null) await silo.StopAsync(cancellationToken);
    }
}
