using Casino.Protocol.Rooms;
using Casino.Protocol.Tables;
using Casino.Rooms;
using Casino.Server.Data;
using Casino.Server.Poker.Tables;
using Dapper;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Time.Testing;

namespace Casino.Tests.Server.Poker.Tables;

/// <summary>
/// The real server on 127.0.0.1 with a clock the test moves, and signed-in players in one room whose
/// table the server runs (in-process room sessions, the service's own rules). The first player made the room.
/// </summary>
internal sealed class TableRig : IAsyncDisposable
{
    public const string Room = "holdem-server-1";
    public static readonly TimeSpan Step = TimeSpan.FromMilliseconds(100);

    private readonly Action<Casino.Server.CasinoServerOptions> setup;
    private readonly Action<IServiceCollection> services;

    private TableRig(TestServer server, FakeTimeProvider clock, Action<Casino.Server.CasinoServerOptions> setup, Action<IServiceCollection> services)
    {
        this.services = services;
        Server = server;
        Clock = clock;
        this.setup = setup;
    }

    public TestServer Server { get; private set; }
    public FakeTimeProvider Clock { get; }
    public List<TablePlayer> Players { get; } = [];
    public RoomServiceCore Rooms => Server.Handle.Services.GetRequiredService<RoomServiceCore>();
    public ServerTables Tables => Server.Handle.Services.GetRequiredService<ServerTables>();
    public ServerTable Table => Tables.Find(Room) ?? throw new InvalidOperationException("No table in the room yet.");

    /// <summary>The server with short bot pauses unless <paramref name="setup"/> says otherwise; <paramref name="dice"/> the bots' chance (cautious by default).</summary>
    public static async Task<TableRig> StartAsync(Action<Casino.Server.Poker.PokerOptions>? setup = null, int keepAliveSeconds = 10,
        IBotDice? dice = null, string postgres = "")
    {
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 6, 3, 12, 0, 0, TimeSpan.Zero));
        Action<Casino.Server.CasinoServerOptions> options = o =>
        {
            o.Postgres = postgres;
            o.Poker.BotThinkMinSeconds = 0.5;
            o.Poker.BotThinkMaxSeconds = 1;
            setup?.Invoke(o.Poker);
        };
        Action<IServiceCollection> services = s =>
        {
            s.AddSingleton<TimeProvider>(clock);
            s.AddSingleton(dice ?? new CautiousDice());
            s.Configure<Casino.Server.Rooms.RoomServiceOptions>(o => o.MemberKeepAliveSeconds = keepAliveSeconds);
        };
        var server = await TestServer.StartAsync(setup: options, services: services);
        return new TableRig(server, clock, options, services);
    }

    /// <summary>Signs a new guest in and puts it in the room (the first one creates it, with the server running its table).</summary>
    public async Task<TablePlayer> JoinAsync(string device, long minimumBet = 10)
    {
        var login = (await Server.Client.GuestLoginAsync(device)).Player;
        var player = new TablePlayer(login["player_id"]!.GetValue<int>(), login["token"]!.GetValue<string>());
        await EnterAsync(player, minimumBet);
        Players.Add(player);
        return player;
    }

    /// <summary>Signs a new guest in and lets it look for a table of the level as quick play does (a random join by filter).</summary>
    public async Task<TablePlayer> QuickPlayAsync(string device, long minimumBet)
    {
        var login = (await Server.Client.GuestLoginAsync(device)).Player;
        var player = new TablePlayer(login["player_id"]!.GetValue<int>(), login["token"]!.GetValue<string>()) { Hub = new TableRecorder() };
        player.Session = Rooms.OpenSession(player.Hub, queued: false);
        await player.Session.Hello("v1.0", player.Id.ToString(), player.Token);
        await player.Session.JoinRandomRoom("Poker", $"{TableWire.ServerRunKey} = {TableWire.ServerRun} AND {TableWire.MinimumBetKey} = {minimumBet}");
        await IdleAsync();
        Players.Add(player);
        return player;
    }

    /// <summary>A new connection of <paramref name="player"/> (a new process of its game) enters the room by name.</summary>
    public async Task EnterAsync(TablePlayer player, long minimumBet = 10)
    {
        player.Hub = new TableRecorder();
        player.Session = Rooms.OpenSession(player.Hub, queued: false);
        await player.Session.Hello("v1.0", player.Id.ToString(), player.Token);
        if (Rooms.FindRoom(Room) is null)
        {
            var initial = new PropertyTable { [TableWire.ServerRunKey] = TableWire.ServerRun, [TableWire.MinimumBetKey] = (int)minimumBet };
            await player.Session.CreateRoom(Room, new RoomOptionsData
            {
                MaxPlayers = 8, InitialProperties = RoomValueCodec.EncodeTable(initial), LobbyKeys = [TableWire.ServerRunKey, TableWire.MinimumBetKey],
            }, "Poker");
        }
        else
        {
            await player.Session.JoinRoom(Room);
        }
        Assert.True(player.Hub.Actor > 0, "the player entered the room");
        await IdleAsync();
    }

    public Task SendAsync(TablePlayer player, TableRequest request) =>
        player.Session.SendRpc(TableWire.ViewId, TableWire.RequestMethod, RpcTarget.MasterClient, 0,
            RoomValueCodec.EncodeArguments([TableWire.Encode(request)]));

    /// <summary>Sits a player and waits for the table to take it.</summary>
    public async Task SitAsync(TablePlayer player, int slot, long buyIn = 1000)
    {
        player.Slot = slot;
        await SendAsync(player, new SitRequest(slot, buyIn));
        await IdleAsync();
    }

    public Task IdleAsync() => Tables.WhenIdleAsync();

    /// <summary>Moves the clock on by <paramref name="span"/> in small steps, letting the tables do what came due after each.</summary>
    public async Task RunAsync(TimeSpan span)
    {
        for (var t = TimeSpan.Zero; t < span; t += Step)
        {
            Clock.Advance(Step);
            await IdleAsync();
        }
    }

    /// <summary>Moves the clock on until the condition holds; fails after <paramref name="limit"/> of table time.</summary>
    public async Task UntilAsync(Func<bool> condition, TimeSpan limit, string what)
    {
        await IdleAsync();
        for (var t = TimeSpan.Zero; !condition(); t += Step)
        {
            if (t > limit) throw new TimeoutException($"Within {limit} of table time it never happened: {what}");
            Clock.Advance(Step);
            await IdleAsync();
        }
    }

    /// <summary>Every player's balance, every table wallet and the house's result: constant across matches.</summary>
    public Task<long> ChipsAsync() => ServerDb.PokerChipsAsync(Server);

    public Task<long> CoinAsync(TablePlayer p) => ServerDb.ScalarAsync(Server, "SELECT coin FROM players WHERE player_id = @id", new { id = p.Id });

    public Task<long> WalletAsync(TablePlayer p) =>
        ServerDb.ScalarAsync(Server, "SELECT COALESCE(SUM(amount), 0) FROM poker_wallets WHERE player_id = @id", new { id = p.Id });

    /// <summary>Plays for <paramref name="player"/> as an honest game does: on its own turn it checks or calls at once.</summary>
    public void AutoPlay(TablePlayer player, Func<TurnBegan, TableRequest?>? choose = null)
    {
        player.Hub.OnMessage = m =>
        {
            if (m is not TurnBegan turn || turn.Slot != player.Slot) return;
            var request = choose is null ? new ActRequest(turn.Slot, TableAction.CheckCall, turn.ToCall) : choose(turn);
            if (request is not null) _ = SendAsync(player, request);
        };
    }

    /// <summary>The connection of a player ends without a leave (its process was killed): it waits out the keep-alive.</summary>
    public async Task KillAsync(TablePlayer player)
    {
        await Rooms.CloseSessionAsync(player.Session, graceful: false);
        await IdleAsync();
    }

    /// <summary>Stops the server with the players at the table and starts it again on the same data and clock.</summary>
    public async Task RestartServerAsync()
    {
        Players.Clear();
        Server = await Server.RestartAsync(setup, services);
    }

    public async ValueTask DisposeAsync()
    {
        foreach (var p in Players) await Rooms.CloseSessionAsync(p.Session, graceful: true);
        await Server.DisposeAsync();
    }
}

internal sealed class TablePlayer(int id, string token)
{
    public int Id { get; } = id;
    public string Token { get; } = token;
    public TableRecorder Hub { get; set; } = null!;
    public RoomSession Session { get; set; } = null!;
    public int Slot { get; set; } = -1;
}
