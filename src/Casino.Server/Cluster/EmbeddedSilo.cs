using System.Net;
using Orleans.Configuration;
using Orleans.Hosting;

namespace Casino.Server.Cluster;

/// <summary>
/// The silo of a server alone: a cluster of one, in memory on loopback. It is built and started in the
/// background, in a host of its own that the server's lifetime owns, so neither its services nor its start
/// add to the time before the server's first answer (the server alone needs nothing of the silo for its
/// calls): once the web server has started, or, on demand, when something first asks for its services
/// (a game copy's server, which then carries none of the silo's threads, caches and code until then). A
/// silo that fails to start is logged; the server carries on.
/// </summary>
public sealed class EmbeddedSilo(NodeEndpoints node, string clusterId, bool onDemand, ILoggerFactory logging) : IHostedLifecycleService
{
    private readonly ILogger _log = logging.CreateLogger<EmbeddedSilo>();
    private readonly Lock _gate = new();
    private Task<IHost?>? _start;
    private bool _stopping;

    /// <summary>True once the silo's start has begun (at once, or on demand at the first ask for its services).</summary>
    public bool Started
    {
        get
        {
            lock (_gate) return _start is not null;
        }
    }

    /// <summary>The running silo's services, starting it if it has not started yet; null when it could not start or the server is stopping.</summary>
    public async Task<IServiceProvider?> SiloServicesAsync() => (await Start())?.Services;

    /// <inheritdoc/>
    public Task StartingAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    /// <inheritdoc/>
    public Task StartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    /// <inheritdoc/>
    public Task StartedAsync(CancellationToken cancellationToken)
    {
        if (!onDemand) Start();
        return Task.CompletedTask;
    }

    private Task<IHost?> Start()
    {
        lock (_gate)
        {
            if (_start is not null) return _start;
            if (_stopping) return Task.FromResult<IHost?>(null);
            return _start = Task.Run(BuildAndStartAsync, CancellationToken.None);
        }
    }

    private async Task<IHost?> BuildAndStartAsync()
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
    }

    /// <inheritdoc/>
    public Task StoppingAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    /// <inheritdoc/>
    public Task StoppedAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    /// <inheritdoc/>
    public async Task StopAsync(CancellationToken cancellationToken)
    {
        Task<IHost?>? start;
        lock (_gate)
        {
            // A silo never asked for stays unstarted: nothing starts one while the server stops.
            _stopping = true;
            start = _start;
        }
        if (start is null) return;
        // A silo still starting finishes its start first: Orleans stops only a running silo.
        var host = await start.WaitAsync(cancellationToken);
        if (host is null) return;
        await host.StopAsync(cancellationToken);
        host.Dispose();
    }
}
