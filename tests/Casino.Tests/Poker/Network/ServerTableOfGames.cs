using Casino.Server.Poker.Tables;
using Casino.Tests.Harness;
using Casino.Tests.Server;
using Casino.Tests.Server.Poker.Tables;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Time.Testing;

namespace Casino.Tests.Poker.Network;

/// <summary>
/// Headless games against the real server, whose clock is virtual too: every frame of the games moves the
/// server's clock on by the same 1/60 s and lets its tables do what came due, so a turn's 18 s take 18 s of
/// both clocks and nothing waits for the wall clock.
/// </summary>
internal sealed class ServerTableOfGames : IAsyncDisposable
{
    public const string Probe = "Casino.Tests.Poker.Network.PokerProbe";
    private static readonly TimeSpan Frame = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 60);

    private ServerTableOfGames(TestServer server, FakeTimeProvider clock)
    {
        Server = server;
        Clock = clock;
    }

    public TestServer Server { get; }
    public FakeTimeProvider Clock { get; }
    public List<GameClient> Players { get; } = [];
    public long ChipsBefore { get; private set; }
    private ServerTables Tables => Server.Handle.Services.GetRequiredService<ServerTables>();

    /// <summary>A server with short bot thinking and <paramref name="players"/> players at home.</summary>
    public static async Task<ServerTableOfGames> StartAsync(int players, double keepAliveSeconds = 10)
    {
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 6, 3, 12, 0, 0, TimeSpan.Zero));
        var server = await TestServer.StartAsync(setup: o =>
        {
            o.Poker.BotThinkMinSeconds = 0.5;
            o.Poker.BotThinkMaxSeconds = 1;
        }, services: s =>
        {
            s.AddSingleton<TimeProvider>(clock);
            s.AddSingleton<Casino.Holdem.IBotDice>(new CautiousDice());
            s.PostConfigure<Casino.Server.Rooms.RoomServiceOptions>(o => o.MemberKeepAliveSeconds = keepAliveSeconds);
        });
        var t = new ServerTableOfGames(server, clock);
        var url = server.Handle.BaseAddress.ToString().TrimEnd('/');
        for (var i = 0; i < players; i++) t.Players.Add(NetworkMatchTests.Player(url));
        t.ChipsBefore = await NetworkMatchTests.Chips(server);
        return t;
    }

    public static T Read<T>(GameClient c, string member) => c.Static<T>(Probe + "." + member);

    public static void Run(GameClient c, string method) => c.Boot(Probe + "." + method + ", Casino.Tests");

    /// <summary>One frame of every live game, then the server's clock moves on by a frame and its tables catch up.</summary>
    public void Frame1(IEnumerable<GameClient> games)
    {
        foreach (var g in games) g.Step();
        Clock.Advance(Frame);
        Tables.WhenIdleAsync().GetAwaiter().GetResult();
    }

    /// <summary>Runs frames of <paramref name="games"/> (every player by default) until the condition holds, at most <paramref name="seconds"/> of game time.</summary>
    public bool Until(Func<bool> condition, double seconds, IEnumerable<GameClient>? games = null)
    {
        var live = (games ?? Players).ToList();
        for (var f = 0; f < seconds * 60; f++)
        {
            if (condition()) return true;
            Frame1(live);
        }
        return condition();
    }

    /// <summary>Quick play of the first level: the player enters the table that has a free seat, or opens one.</summary>
    public void Enter(GameClient c) => Run(c, "EnterFirstLevel");

    public long Settled => ServerDb.ScalarAsync(Server, "SELECT COUNT(*) FROM poker_matches WHERE state = 'settled'").GetAwaiter().GetResult();

    public Task<long> ChipsAsync() => NetworkMatchTests.Chips(Server);

    public string Tails() => string.Join("\n--\n", Players.Select(NetworkMatchTests.Tail))
        + "\n-- server:\n" + string.Join("\n", Server.Logs.At(Microsoft.Extensions.Logging.LogLevel.Warning).TakeLast(15));

    public async ValueTask DisposeAsync()
    {
        foreach (var p in Players) p.Dispose();
        await Server.DisposeAsync();
    }
}
