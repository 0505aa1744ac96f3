using System.Net;
using Orleans.Configuration;
using Orleans.Hosting;

namespace Casino.Server.Cluster;

/// <summary>
/// The silo of a server alone: a cluster of one, in memory on loopback. It is built and started in the
/// background once the web server has started, in a host of its own that the server's lifetime owns, so
/// neither its services nor its start add to the time before the server's first answer (the server alone
/// needs nothing of the silo for its calls). A silo that fails to start is logged; the server carries on.
/// </summary>
public sealed class EmbeddedSilo(NodeEndpoints node, string clusterId, ILoggerFactory logging) : IHostedLifecycleService
{
    private readonly ILogger _log = logging.CreateLogger<EmbeddedSilo>();
    private Task<IHost?> _start = Task.FromResult<IHost?>(null);

    /// <summary>The running silo's services once it has started, or null when it could not start.</summary>
    public async Task<IServiceProvider?> SiloServicesAsync() => (await _start)?.Services;

    /// <inheritdoc/>
    public Task StartingAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    /// <inheritdoc/>
    public Task StartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    /// <inheritdoc/>
    public Task StartedAsync(CancellationToken cancellationToken)
    {
        _start = Task.Run<IHost?>(async () =>
        {
            IHost? host = null;
            try
            {
                var builder = Host.CreateApplicationBuilder(new HostApplicationBuilderSettings { DisableDefaults = true });
                // The server's own logging: the silo writes where the server does.
                builder.Services.AddSingleton(logging);
                builder.Services.AddSingleton(TimeProvider.System);
                builder.UseOrleans(silo =>
                {
                    silo.UseLocalhostClustering(node.SiloPort, node.GatewayPort, new IPEndPoint(node.Address, node.SiloPort), clusterId, clusterId);
                    silo.Configure<SiloOptions>(o => o.SiloName = node.NodeName);
                });
                host = builder.Build();
                await host.StartAsync(CancellationToken.None);
                return host;
            }
            catch (Exception e)
            {
                _log.LogError(e, "The silo did not start");
                host?.Dispose();
                return null;
            }
        }, CancellationToken.None);
        return Task.CompletedTask;
    }

    /// <inheritdoc/>
    public Task StoppingAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    /// <inheritdoc/>
    public Task StoppedAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    /// <inheritdoc/>
    public async Task StopAsync(CancellationToken cancellationToken)
    {
        // A silo still starting finishes its start first: Orleans stops only a running silo.
        var host = await _start.WaitAsync(cancellationToken);
        if (host is null) return;
        await host.StopAsync(cancellationToken);
        host.Dispose();
    }
}
