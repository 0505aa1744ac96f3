using Casino.Tests.Harness;
using Microsoft.Extensions.DependencyInjection;
using Casino.Tests.Server;

namespace Casino.Tests.Poker.Network;

/// <summary>The real server and headless players at home; <see cref="SitAllAsync"/> puts them at one table.</summary>
internal sealed class TableOfPlayers : IAsyncDisposable
{
    public const string Probe = "Casino.Tests.Poker.Network.PokerProbe";

    private TableOfPlayers(TestServer server) => Server = server;

    public TestServer Server { get; }
    public List<GameClient> Players { get; } = [];
    public long ChipsBefore { get; private set; }

    /// <summary>A server and <paramref name="players"/> players at home; the room service keeps a dropped member <paramref name="keepAliveSeconds"/>.</summary>
    public static async Task<TableOfPlayers> StartAsync(int players, double keepAliveSeconds = 10)
    {
        var t = new TableOfPlayers(await TestServer.StartAsync(services: s =>
            s.PostConfigure<Casino.Server.Rooms.RoomServiceOptions>(o => o.MemberKeepAliveSeconds = keepAliveSeconds)));
        var url = t.Server.Handle.BaseAddress.ToString().TrimEnd('/');
        for (var i = 0; i < players; i++) t.Players.Add(NetworkMatchTests.Player(url));
        t.ChipsBefore = await NetworkMatchTests.Chips(t.Server);
        return t;
    }

    public static T Read<T>(GameClient c, string member) => c.Static<T>(Probe + "." + member);

    public static void Run(GameClient c, string method) => c.Boot(Probe + "." + method + ", Casino.Tests");

    /// <summary>The first player sits down, then the others join its table; all of them seated in one room.</summary>
    public GameClients SitAll(bool autoCall)
    {
        var all = new GameClients([.. Players]);
        var first = Players[0];
        Run(first, "EnterFirstLevel");
        Assert.True(first.Until(() => Read<bool>(first, "Seated"), 1200), NetworkMatchTests.Tail(first));
        foreach (var p in Players.Skip(1)) Run(p, "EnterFirstLevel");
        Assert.True(all.Until(() => Players.All(p => Read<string>(p, "Room") == Read<string>(first, "Room") && Read<bool>(p, "Seated")), 1800),
            string.Join("\n--\n", Players.Select(NetworkMatchTests.Tail)));
        if (autoCall) foreach (var p in Players) Run(p, "StartAutoCall");
        return all;
    }

    public long Settled => ServerDb.ScalarAsync(Server, "SELECT COUNT(*) FROM poker_matches WHERE state = 'settled'").GetAwaiter().GetResult();

    /// <summary>The match of a round id is settled.</summary>
    public bool SettledRound(int round) =>
        ServerDb.ScalarAsync(Server, $"SELECT COUNT(*) FROM poker_matches WHERE state = 'settled' AND round_id = {round}").GetAwaiter().GetResult() == 1;

    public Task<long> ChipsAsync() => NetworkMatchTests.Chips(Server);

    public async ValueTask DisposeAsync()
    {
        foreach (var p in Players) p.Dispose();
        await Server.DisposeAsync();
    }
}
