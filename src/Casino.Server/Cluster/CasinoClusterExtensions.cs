using System.Runtime.CompilerServices;
using Casino.Server.Rooms;
using Orleans.Configuration;
using Orleans.Hosting;

namespace Casino.Server.Cluster;

/// <summary>Hosts the server's Orleans silo beside the web server in one process.</summary>
public static class CasinoClusterExtensions
{
    /// <summary>
    /// Adds the silo. Alone, it is a cluster of one in memory on loopback (no database tables, no gateway);
    /// with <see cref="CasinoServerOptions.Cluster"/> it joins the other nodes through the membership tables of
    /// the shared PostgreSQL database, and the room service lists every node's rooms.
    /// </summary>
    /// <exception cref="ServerStartException">A node setting is wrong (a cluster without PostgreSQL, a port out of range).</exception>
    public static WebApplicationBuilder AddCasinoCluster(this WebApplicationBuilder builder, CasinoServerOptions options)
    {
        var node = NodeEndpoints.Resolve(options);
        builder.Services.AddSingleton(node);
        builder.Services.AddSingleton<NodeOwnership>();
        builder.Logging.AddFilter("Orleans", LogLevel.Warning);
        // Orleans retries its placement through Polly, which logs every attempt.
        builder.Logging.AddFilter("Polly", LogLevel.Warning);
        if (!options.Cluster)
        {
            builder.Services.AddSingleton(sp => new EmbeddedSilo(node, options.ClusterId, options.SiloOnDemand, sp.GetRequiredService<ILoggerFactory>()));
            builder.Services.AddHostedService(sp => sp.GetRequiredService<EmbeddedSilo>());
            return builder;
        }
        return AddClusterNode(builder, options, node);
    }

    // Kept out of its caller: compiling the caller would otherwise load the Orleans runtime (and run its
    // start-up registrations) in a server alone whose silo may never start.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WebApplicationBuilder AddClusterNode(WebApplicationBuilder builder, CasinoServerOptions options, NodeEndpoints node)
    {
        // A node that cannot join its cluster does not start: the silo's start is part of the server's.
        builder.Host.UseOrleans(silo =>
        {
            silo.UseAdoNetClustering(o =>
            {
                o.Invariant = "Npgsql";
                o.ConnectionString = options.Postgres;
            });
            silo.Configure<ClusterOptions>(o =>
            {
                o.ClusterId = options.ClusterId;
                o.ServiceId = options.ClusterId;
            });
            silo.ConfigureEndpoints(node.Address, node.SiloPort, node.GatewayPort, listenOnAnyHostAddress: false);
            silo.Configure<SiloOptions>(o => o.SiloName = node.NodeName);
            // A node that stops answering is declared dead after a few seconds, not half a minute: until then the
            // grains it held (the room directory among them) cannot move to a surviving node.
            silo.Configure<ClusterMembershipOptions>(o => o.ProbeTimeout = TimeSpan.FromSeconds(2));
        });
        builder.Services.AddHostedService<RoomDirectoryClient>();
        builder.Services.AddSingleton<Limits.IWindowCounter, ClusterWindowCounter>();
        return builder;
    }
}
