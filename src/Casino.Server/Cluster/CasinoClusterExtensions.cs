using System.Net;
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
        builder.Logging.AddFilter("Orleans", LogLevel.Warning);
        builder.Host.UseOrleans(silo =>
        {
            if (options.Cluster)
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
            }
            else
            {
                silo.UseLocalhostClustering(node.SiloPort, node.GatewayPort, new IPEndPoint(node.Address, node.SiloPort), options.ClusterId, options.ClusterId);
            }
            silo.Configure<SiloOptions>(o => o.SiloName = node.NodeName);
        });
        if (options.Cluster)
        {
            // A node that cannot join its cluster does not start: the silo's start is part of the server's.
            builder.Services.AddHostedService<RoomDirectoryClient>();
        }
        else
        {
            StartInBackground(builder.Services);
        }
        return builder;
    }

    /// <summary>Moves the silo's own hosted service behind <see cref="BackgroundSiloStart"/>.</summary>
    private static void StartInBackground(IServiceCollection services)
    {
        var silo = services.Single(d => d.ServiceType == typeof(IHostedService) && d.ImplementationType?.Name == "SiloHostedService");
        services.Remove(silo);
        var type = silo.ImplementationType!;
        services.AddSingleton(sp => new BackgroundSiloStart(() => (IHostedService)ActivatorUtilities.CreateInstance(sp, type),
            sp.GetRequiredService<ILogger<BackgroundSiloStart>>()));
        services.AddHostedService(sp => sp.GetRequiredService<BackgroundSiloStart>());
    }
}
