using Casino.Server.Poker.Tables;
using Casino.Tests.Harness;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Time.Testing;
using Casino.Tests.Server;
using Casino.Tests.Server.Poker.Tables;

namespace Casino.Tests.Poker.Network;

/// <summary>
/// The real server and headless players at home; <see cref="SitAll"/> puts them at one table. The server's clock is
/// virtual like the games': every frame of the games moves it on by a frame and lets its tables do what came due.
/// </summary>
internal sealed class TableOfPlayers : IAsyncDisposable
{
    public const string Probe = "Casino.Tests.Poker.Network.PokerProbe";
    private static readonly TimeSpan Frame = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 60);

    private TableOfPlayers(TestServer server, FakeTimeProvider clock)
    {
        Server = server;
        Clock = clock;
    }

    public TestServer Server { get; }
    public FakeTimeProvider Clock { get; }
    public List<GameClient> Players { get; } = [];
    public long ChipsBefore { get; private set; }

    /// <summary>A server and <paramref name="players"/> players at home; the room service keeps a dropped member <paramref name="keepAliveSeconds"/>.</summary>
    public static async Task<TableOfPlayers> StartAsync(int players, double keepAliveSeconds = 10)
    {
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 6, 3, 12, 0, 0, TimeSpan.Zero));
        var t = new TableOfPlayers(await TestServer.StartAsync(setup: o =>
        {
            o.Poker.BotThinkMinSeconds = 0.5;
            o.Poker.BotThinkMaxSeconds = 1;
        }, services: s =>
        {
            s.AddSingleton<TimeProvider>(clock);
            s.AddSingleton<Casino.Holdem.IBotDice>(new CautiousDice());
            s.PostConfigure<Casino.Server.Rooms.RoomServiceOptions>(o => o.MemberKeepAliveSeconds = keepAliveSeconds);
        }), clock);
        var url = t.Server.Handle.BaseAddress.ToString().TrimEnd('/');
        for (var i = 0; i < players; i++) t.Players.Add(NetworkMatchTests.Player(url));
        t.ChipsBefore = await NetworkMatchTests.Chips(t.Server);
        return t;
    }

    public static T Read<T>(GameClient c, string member) => c.Static<T>(Probe + "." + member);

    public static void Run(GameClient c, string method) => c.Boot(Probe + "." + method + ", Casino.Tests");

    /// <summary>Frames of <paramref name="games"/>, each followed by a frame of the server's clock, until the condition holds.</summary>
    public bool Until(Func<bool> condition, int maxFrames, IReadOnlyList<GameClient> games)
    {
        var tables = Server.Handle.Services.GetRequiredService<ServerTables>();
        for (var f = 0; f < maxFrames; f++)
        {
            if (condition()) return true;
            foreach (var g in games) g.Step();
            Clock.Advance(Frame);
            tables.WhenIdleAsync().GetAwaiter().GetResult();
        }
        return condition();
    }

    /// <summary>Like <see cref="Until(Func{bool}, int, IReadOnlyList{GameClient})"/> in seconds of game time, every player by default.</summary>
    public bool UntilSeconds(Func<bool> condition, double seconds, IReadOnlyList<GameClient>? games = null) =>
        Until(condition, (int)Math.Ceiling(seconds * 60), games ?? Players);

    /// <summary>Every player's recent log and the server's last warnings, for a failure's message.</summary>
    public string Tails() => string.Join("\n--\n", Players.Select(NetworkMatchTests.Tail))
        + "\n-- server:\n" + string.Join("\n", Server.Logs.At(Microsoft.Extensions.Logging.LogLevel.Warning).TakeLast(15));

    /// <summary>Some of the players, stepped together with the server's clock.</summary>
    public ClockedGames Games(params GameClient[] games) => new(this, games);

    /// <summary>The first player sits down, then the others join its table; all of them seated in one room.</summary>
    public ClockedGames SitAll(bool autoCall)
    {
        var all = Games([.. Players]);
        var first = Players[0];
        Run(first, "EnterFirstLevel");
        Assert.True(Games(first).Until(() => Read<bool>(first, "Seated"), 1200), NetworkMatchTests.Tail(first));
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

    private readonly List<string> copies = [];

    /// <summary>A copy of a player's data folder (its stored login), for a new start of the same game; deleted with the table.</summary>
    public string CopyOfDataDir(GameClient c)
    {
        var copy = Path.Combine(Path.GetTempPath(), "casino-tests", $"{Environment.ProcessId}-again-{Guid.NewGuid():N}");
        copies.Add(copy);
        foreach (var file in Directory.EnumerateFiles(c.DataDir, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(copy, Path.GetRelativePath(c.DataDir, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return copy;
    }

    public async ValueTask DisposeAsync()
    {
        foreach (var p in Players) p.Dispose();
        await Server.DisposeAsync();
        foreach (var copy in copies)
        {
            try
            {
                Directory.Delete(copy, recursive: true);
            }
            catch (IOException)
            {
                // A file still open by a late completion: the temp folder is cleaned by the system.
            }
        }
    }
}

/// <summary>Games stepped frame by frame with the server's clock.</summary>
internal sealed class ClockedGames(TableOfPlayers table, IReadOnlyList<GameClient> games) : IDisposable
{
    public bool Until(Func<bool> condition, int maxFrames = 600) => table.Until(condition, maxFrames, games);

    public void Dispose()
    {
    }
}
