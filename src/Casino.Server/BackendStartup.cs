using Casino.Server.Bundles;
using Casino.Server.Data;

namespace Casino.Server;

/// <summary>Before the server takes calls: creates or migrates the schema and publishes the missing bundles.</summary>
public sealed class BackendStartup(CasinoDatabase db, BundlePublisher bundles, ILogger<BackendStartup> log) : IHostedLifecycleService
{
    /// <inheritdoc />
    public async Task StartingAsync(CancellationToken cancellationToken)
    {
        await SchemaMigrator.MigrateAsync(db, cancellationToken);
        bundles.Publish();
        log.LogInformation("Backend ready on {Database}", db.Description);
    }

    /// <inheritdoc />
    public Task StartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    /// <inheritdoc />
    public Task StartedAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    /// <inheritdoc />
    public Task StoppingAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    /// <inheritdoc />
    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    /// <inheritdoc />
    public Task StoppedAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
