using Casino.Rooms;
using Microsoft.Extensions.DependencyInjection.Extensions;
using Microsoft.Extensions.Options;

namespace Casino.Server.Rooms;

/// <summary>Registers and maps the realtime room service.</summary>
public static class RoomServiceExtensions
{
    /// <summary>
    /// Adds the room service, its SignalR hub and its settings (section "RoomService"). Call it after the
    /// backend's services, so that nicknames are checked against the backend's sessions.
    /// </summary>
    public static IServiceCollection AddRoomService(this IServiceCollection services)
    {
        services.AddOptions<RoomServiceOptions>().BindConfiguration(RoomServiceOptions.Section);
        services.TryAddSingleton(TimeProvider.System);
        services.AddSingleton(sp =>
        {
            var o = sp.GetRequiredService<IOptions<RoomServiceOptions>>().Value;
            return new RoomServiceSettings
            {
                MemberKeepAlive = TimeSpan.FromSeconds(Math.Max(0, o.MemberKeepAliveSeconds)),
                MaxRoomsPerVersion = o.MaxRoomsPerVersion,
                MaxQueuedMessagesPerSession = Math.Max(1, o.MaxQueuedMessages),
                MaxQueuedBytesPerSession = Math.Max(1, o.MaxQueuedBytes),
                MaxRoomPropertyBytes = Math.Max(1, o.MaxRoomPropertyBytes),
                MaxMemberPropertyBytes = Math.Max(1, o.MaxMemberPropertyBytes),
                RoomListInterval = TimeSpan.FromSeconds(Math.Max(0, o.RoomListIntervalSeconds)),
                MaxIdentityChecksPerSession = Math.Max(1, o.MaxIdentityChecksPerConnection),
                OwnerOnlyMemberKeys = new HashSet<string>(o.OwnerOnlyMemberKeys.Where(k => !string.IsNullOrEmpty(k)), StringComparer.Ordinal),
                FixedRoomKeys = new HashSet<string>(o.FixedRoomKeys.Where(k => !string.IsNullOrEmpty(k)), StringComparer.Ordinal),
            };
        });
        // With the backend in the same host a nickname (player id) needs that player's session; alone, any nickname goes.
        services.TryAddSingleton<IMemberIdentityCheck>(sp => sp.GetService<Accounts.AccountStore>() is { } accounts
            ? new BackendSessionIdentityCheck(accounts, sp.GetRequiredService<Admin.PlayerFlags>(), sp.GetRequiredService<TimeProvider>())
            : AnyNickName.Instance);
        services.AddSingleton(sp => new RoomServiceCore(sp.GetRequiredService<RoomServiceSettings>(), sp.GetRequiredService<TimeProvider>(),
            sp.GetRequiredService<IMemberIdentityCheck>()));
        services.AddSingleton<RoomConnectionRegistry>();
        // With the backend in the same host the poker tables follow their rooms' calls and return idle wallets.
        if (services.Any(d => d.ServiceType == typeof(Poker.PokerTables)))
        {
            // The tables the server runs stop after the sweeper's start and before it stops (hosted services stop in reverse).
            services.TryAddSingleton<Casino.Holdem.IBotDice>(Poker.Tables.ServerBotDice.Instance);
            services.AddSingleton<Poker.Tables.ServerTables>();
            services.AddSingleton<Poker.PokerWalletReturns>();
            services.AddHostedService<Poker.PokerWalletSweeper>();
            services.AddHostedService(sp => sp.GetRequiredService<Poker.Tables.ServerTables>());
            // Started after the sweeper, which gives the room service the poker gate: the known-call gate goes in front of it.
            services.AddSingleton<KnownCallGate>();
            services.AddHostedService(sp => sp.GetRequiredService<KnownCallGate>());
        }
        services.TryAddSingleton<Logs.RepeatedWarnings>();
        services.AddSingleton<RoomCallBudget>();
        // Every hub call passes the connection's call budget first.
        services.AddSignalR(hub => Microsoft.AspNetCore.SignalR.HubOptionsExtensions.AddFilter<RoomCallBudget>(hub));
        // The hub reads the global options unless per-hub values were set through AddHubOptions, so set both.
        services.AddOptions<Microsoft.AspNetCore.SignalR.HubOptions>()
            .Configure<IOptions<RoomServiceOptions>>((hub, o) => hub.MaximumReceiveMessageSize = o.Value.MaxMessageBytes);
        services.AddOptions<Microsoft.AspNetCore.SignalR.HubOptions<RoomHub>>()
            .Configure<IOptions<RoomServiceOptions>>((hub, o) => hub.MaximumReceiveMessageSize = o.Value.MaxMessageBytes);
        return services;
    }

    /// <summary>Maps the room service's hub at its configured path (default "/rooms").</summary>
    public static IEndpointRouteBuilder MapRoomService(this IEndpointRouteBuilder endpoints)
    {
        var o = endpoints.ServiceProvider.GetRequiredService<IOptions<RoomServiceOptions>>().Value;
        endpoints.MapHub<RoomHub>(o.Path);
        return endpoints;
    }
}
