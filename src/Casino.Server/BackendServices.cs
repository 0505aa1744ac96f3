/*
 * Registers the backend's objects in the service container and maps its HTTP routes.
 * AddCasinoBackend runs while the host is being built and MapCasinoBackend on the built
 * application, whose POST route hands the call name to BackendDispatcher. The endpoint classes are
 * registered as services and then gathered into one BackendEndpoints table by a factory. Two
 * hosted services are added as well: BackendStartup prepares the data before the others start, and
 * RetentionPruner runs beside the server.
 */
using Casino.Server.Accounts;
using Casino.Server.Api;
using Casino.Server.Bundles;
using Casino.Server.Catalog;
using Casino.Server.Chat;
using Casino.Server.Data;
using Casino.Server.Files;
using Casino.Server.Identity;
using Casino.Server.Rewards;
using Casino.Server.Sicbo;
using Casino.Server.Shop;
using Casino.Server.Slots;
using Casino.Server.Social;
using Microsoft.Extensions.DependencyInjection.Extensions;

namespace Casino.Server;

/// <summary>Wires the backend: data layer, accounts, bundles, the call table and the routes.</summary>
public static class BackendServices
{
    /// <summary>Adds the backend's services; the options must be registered by the caller.</summary>
    public static IServiceCollection AddCasinoBackend(this IServiceCollection services)
    {
        // TryAdd leaves an earlier registration in place, so a host or a test that registers its
        // own clock or catalog before this call keeps it. A plain AddSingleton for the same type
        // would win over the earlier one when a single service is resolved.
        services.TryAddSingleton(TimeProvider.System);
        services.TryAddSingleton(_ => GameCatalog.CreateDefault());
        // These are singletons: one instance serves all calls, including calls running at the same
        // time. State kept in their fields is therefore shared between players, and a scoped
        // service must not be injected into them.
        services.AddSingleton<CasinoDatabase>();
        services.AddSingleton<TempFolder>();
        services.AddSingleton<BundlePublisher>();
        services.AddSingleton<AccountStore>();
        services.AddSingleton<OtpStore>();
        services.AddSingleton<IdentityStore>();
        services.AddSingleton<IdentityCodes>();
        services.AddSingleton<VersionEndpoints>();
        services.AddSingleton<LoginEndpoints>();
        services.AddSingleton<PlayerEndpoints>();
        services.AddSingleton<HeroEndpoints>();
        services.AddSingleton<ContentEndpoints>();
        services.AddSingleton<SupportEndpoints>();
        services.AddSingleton<FriendStore>();
        services.AddSingleton<InboxStore>();
        services.AddSingleton<LeaderboardStore>();
        services.AddSingleton<LoginDayStore>();
        services.AddSingleton<RewardCalendar>();
        services.AddSingleton<RewardGrant>();
        services.AddSingleton<LoginRewards>();
        services.AddSingleton<QuestProgress>();
        services.AddSingleton<ShopPurchases>();
        services.AddSingleton<DesktopStore>();
        services.AddSingleton<QuestEndpoints>();
        services.AddSingleton<Transfers>();
        services.AddSingleton<ShopEndpoints>();
        services.AddSingleton<SocialEndpoints>();
        services.AddSingleton<FriendEndpoints>();
        services.AddSingleton<RedeemCodes>();
        services.AddSingleton<RedeemEndpoints>();
        services.AddSingleton<VipEndpoints>();
        services.AddSingleton<InboxEndpoints>();
        services.AddSingleton<RewardEndpoints>();
        services.AddSingleton<TransferEndpoints>();
        services.AddSingleton<Ads.AdRewards>();
        services.AddSingleton<AdEndpoints>();
        // The dice and the tables below can also be replaced by registering another implementation
        // first.
        services.TryAddSingleton<ISicboDice, CryptoSicboDice>();
        // The tables are the room service's when it runs in the same host; without it no round is settled.
        services.TryAddSingleton<ISicboTables>(sp => sp.GetService<Casino.Rooms.RoomServiceCore>() is { } rooms
            ? new RoomSicboTables(rooms)
            : NoSicboTables.Instance);
        services.AddSingleton<SicboSettlement>();
        services.AddSingleton<SicboEndpoints>();
        services.AddSingleton<SlotMachine>();
        services.AddSingleton<MoneySlot>();
        services.AddSingleton<SlotEndpoints>();
        services.AddSingleton<Poker.PokerWallets>();
        services.AddSingleton<Poker.PokerMatchStore>();
        services.AddSingleton<Poker.PokerHistory>();
        services.AddSingleton<Poker.PokerTables>();
        services.AddSingleton<Poker.PokerService>();
        services.AddSingleton<Poker.PokerEndpoints>();
        // The factory runs once, when the table is first resolved, and calls Register on each
        // endpoint class. A new endpoint class needs two entries: its own registration, without
        // which GetRequiredService throws, and a Register line here, without which its calls are
        // missing from the table.
        services.AddSingleton(sp =>
        {
            var endpoints = new BackendEndpoints();
            sp.GetRequiredService<VersionEndpoints>().Register(endpoints);
            sp.GetRequiredService<LoginEndpoints>().Register(endpoints);
            sp.GetRequiredService<PlayerEndpoints>().Register(endpoints);
            sp.GetRequiredService<HeroEndpoints>().Register(endpoints);
            sp.GetRequiredService<ContentEndpoints>().Register(endpoints);
            sp.GetRequiredService<SupportEndpoints>().Register(endpoints);
            sp.GetRequiredService<ShopEndpoints>().Register(endpoints);
            sp.GetRequiredService<SocialEndpoints>().Register(endpoints);
            sp.GetRequiredService<FriendEndpoints>().Register(endpoints);
            sp.GetRequiredService<RedeemEndpoints>().Register(endpoints);
            sp.GetRequiredService<VipEndpoints>().Register(endpoints);
            sp.GetRequiredService<InboxEndpoints>().Register(endpoints);
            sp.GetRequiredService<RewardEndpoints>().Register(endpoints);
            sp.GetRequiredService<QuestEndpoints>().Register(endpoints);
            sp.GetRequiredService<TransferEndpoints>().Register(endpoints);
            sp.GetRequiredService<SicboEndpoints>().Register(endpoints);
            sp.GetRequiredService<SlotEndpoints>().Register(endpoints);
            sp.GetRequiredService<Poker.PokerEndpoints>().Register(endpoints);
            // ChatEndpoints is registered further down than this factory. That works because the
            // lambda runs only after the container is built, so the order of the registrations
            // does not matter to it.
            sp.GetRequiredService<ChatEndpoints>().Register(endpoints);
            sp.GetRequiredService<AdEndpoints>().Register(endpoints);
            return endpoints;
        });
        services.AddSingleton<HomeBadges>();
        services.AddSingleton<ChatStore>();
        services.AddSingleton<ChatPublisher>();
        services.AddSingleton<ChatRateLimit>();
        services.AddSingleton<ChatEndpoints>();
        services.AddSingleton<CallRepeats>();
        services.TryAddSingleton<Logs.RepeatedWarnings>();
        services.AddSingleton<BackendDispatcher>();
        // BackendStartup does its work in StartingAsync, which the host awaits before it calls
        // StartAsync on the hosted services. The schema is therefore in place before the pruner
        // below is started.
        services.AddHostedService<BackendStartup>();
        // Registered as a singleton first and then handed to the host through a factory, so the
        // host runs the same instance that other services get by injection.
        // AddHostedService<RetentionPruner>() would create a second one.
        services.AddSingleton<RetentionPruner>();
        services.AddHostedService(sp => sp.GetRequiredService<RetentionPruner>());
        return services;
    }

    /// <summary>Maps "POST /api/v1.0/&lt;uri&gt;", "GET /api/temp/&lt;path&gt;" and the sign-in page with its Graph answers.</summary>
    public static IEndpointRouteBuilder MapCasinoBackend(this IEndpointRouteBuilder app)
    {
        // The placeholder takes one path segment: a POST to /api/v1.0/getversion.php arrives with
        // uri "getversion.php". The dispatcher comes from the container. The route is opted out of
        // the antiforgery check, so a post needs no antiforgery token.
        app.MapPost("/api/v1.0/{uri}", (string uri, HttpContext http, BackendDispatcher dispatcher) => dispatcher.HandleAsync(uri, http))
            .DisableAntiforgery();
        app.MapTempFiles();
        app.MapAnnouncementApi();
        app.MapIdentityApi();
        return app;
    }
}
