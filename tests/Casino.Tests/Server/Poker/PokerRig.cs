using System.Text.Json.Nodes;
using Casino.Protocol.Poker;
using Casino.Protocol.Rooms;
using Casino.Rooms;
using Casino.Server.Data;
using Casino.Server.Poker;
using Dapper;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;

namespace Casino.Tests.Server.Poker;

/// <summary>
/// The real server with signed-in players sitting in one room of its room service (in-process
/// sessions), each at the seat of its index; the first player created the room and is its master.
/// </summary>
internal sealed class PokerRig : IAsyncDisposable
{
    public const string Room = "poker-table-1";

    private readonly bool ownsServer;

    private PokerRig(TestServer server, bool ownsServer = true)
    {
        Server = server;
        this.ownsServer = ownsServer;
    }

    /// <summary>A rig on a server someone else runs (a game's players sit through it); disposing leaves the server running.</summary>
    public static PokerRig On(TestServer server) => new(server, ownsServer: false);

    public TestServer Server { get; private set; }
    public List<RigPlayer> Players { get; } = [];
    public RoomServiceCore Rooms => Server.Handle.Services.GetRequiredService<RoomServiceCore>();
    public PokerTables Tables => Server.Handle.Services.GetRequiredService<PokerTables>();
    public PokerWalletSweeper Sweeper => Server.Handle.Services.GetServices<IHostedService>().OfType<PokerWalletSweeper>().Single();

    public static async Task<PokerRig> StartAsync(int players, Action<Casino.Server.CasinoServerOptions>? setup = null,
        Action<IServiceCollection>? services = null)
    {
        var rig = new PokerRig(await TestServer.StartAsync(setup: setup, services: services));
        for (var i = 0; i < players; i++) await rig.SitAsync($"device-{i}", i);
        return rig;
    }

    /// <summary>Signs a new guest in, puts it in the room and at a seat.</summary>
    public async Task<RigPlayer> SitAsync(string device, int seat)
    {
        var login = (await Server.Client.GuestLoginAsync(device)).Player;
        return await SitAsync(login["player_id"]!.GetValue<int>(), login["token"]!.GetValue<string>(), seat);
    }

    /// <summary>Puts a signed-in player in the room and at a seat.</summary>
    public async Task<RigPlayer> SitAsync(int id, string token, int seat)
    {
        var player = new RigPlayer(id, token, new RecordingHubClient());
        player.Session = Rooms.OpenSession(player.Hub, queued: false);
        await player.Session.Hello("v1.0", player.Id.ToString(), player.Token);
        if (Players.Count == 0)
            await player.Session.CreateRoom(Room, new RoomOptionsData { MaxPlayers = 8 }, "Poker");
        else
            await player.Session.JoinRoom(Room);
        Assert.True(player.Hub.Actor > 0, "the player entered the room");
        player.Seat = seat;
        await player.Session.SetMemberProperties(player.Hub.Actor, RoomValueCodec.EncodeTable(new PropertyTable { ["slot_index"] = seat }));
        Players.Add(player);
        return player;
    }

    public static object Claim(int seat, int playerId, long before, long bet = 0, long won = 0, long after = 0) =>
        System.Text.Json.JsonSerializer.Serialize(new
        {
            seater_id = seat + 1, player_id = playerId, coin_before = before, coin_bet = bet, coin_won = won, coin_after = after,
            coin_server = 0L, kick = false,
        });

    /// <summary>
    /// Deals as honest members do: each claimed player of the table first publishes its claimed buy-in as
    /// its own "money" (the figure the server takes), then the caller asks for the deal.
    /// </summary>
    public async Task<WireAnswer> StartPokerAsync(RigPlayer caller, long roomBet, params object[] claims)
    {
        foreach (var claim in claims.Select(c => System.Text.Json.Nodes.JsonNode.Parse((string)c)!))
        {
            if (Players.FirstOrDefault(p => p.Id == claim["player_id"]!.GetValue<int>()) is { } owner)
                await PublishMoneyAsync(owner, owner, claim["coin_before"]!.GetValue<long>());
        }
        return await DealAsIsAsync(caller, roomBet, claims);
    }

    /// <summary><paramref name="writer"/> writes <paramref name="owner"/>'s "money" through the room service.</summary>
    public Task PublishMoneyAsync(RigPlayer writer, RigPlayer owner, long money) =>
        writer.Session.SetMemberProperties(owner.Hub.Actor, RoomValueCodec.EncodeTable(new PropertyTable { ["money"] = money }));

    /// <summary>Asks for a deal with the claims as they are, whatever the members published.</summary>
    public Task<WireAnswer> DealAsIsAsync(RigPlayer caller, long roomBet, params object[] claims) =>
        Server.Client.CallAsync("startpoker.php", new
        {
            player_id = caller.Id, token = caller.Token, room_seed = Room, room_bet_coin = roomBet,
            poker_player = claims, event_id = 0, poker_round_id = 0,
        });

    public Task<WireAnswer> EndPokerAsync(RigPlayer caller, int roundId, string salt, params object[] claims) =>
        Server.Client.CallAsync("endpoker.php", new
        {
            player_id = caller.Id, token = caller.Token, room_seed = "", room_bet_coin = 0L,
            poker_player = claims, event_id = 0, poker_round_id = roundId,
        }, salt);

    /// <summary>A seat action through the room service, as the seat's relay sends it.</summary>
    public Task ActAsync(RigPlayer sender, int seat, string method, long amount = 0) =>
        sender.Session.SendRpc(PokerWire.RelayViewId(seat), method, RpcTarget.AllViaServer, 0,
            RoomValueCodec.EncodeArguments([amount, 0L, 0L]));

    /// <summary>A step of the match controller through the room service.</summary>
    public Task StepAsync(RigPlayer sender, string method, params object?[] args) =>
        sender.Session.SendRpc(PokerWire.MatchViewId, method, RpcTarget.AllViaServer, 0, RoomValueCodec.EncodeArguments(args));

    /// <summary>Balances of every player, every table wallet and the house's result: constant across matches.</summary>
    public Task<long> ChipsAsync() => ServerDb.PokerChipsAsync(Server);

    public Task<long> CoinAsync(RigPlayer p) => ServerDb.ScalarAsync(Server, "SELECT coin FROM players WHERE player_id = @id", new { id = p.Id });

    public Task<long> WalletAsync(RigPlayer p) =>
        ServerDb.ScalarAsync(Server, "SELECT COALESCE(SUM(amount), 0) FROM poker_wallets WHERE player_id = @id", new { id = p.Id });

    /// <summary>Stops the server with the players still at the table and starts it again on the same data.</summary>
    public async Task RestartServerAsync()
    {
        Players.Clear();
        Server = await Server.RestartAsync();
    }

    public async ValueTask DisposeAsync()
    {
        foreach (var p in Players) await Rooms.CloseSessionAsync(p.Session, graceful: true);
        if (ownsServer) await Server.DisposeAsync();
    }
}

internal sealed class RigPlayer(int id, string token, RecordingHubClient hub)
{
    public int Id { get; } = id;
    public string Token { get; } = token;
    public RecordingHubClient Hub { get; } = hub;
    public RoomSession Session { get; set; } = null!;
    public int Seat { get; set; }
}

internal static class PokerAnswer
{
    public static JsonObject Poker(this WireAnswer a) => a.Payload!["poker"]!.AsObject();
    public static int RoundId(this WireAnswer a) => a.Poker()["poker_round_id"]!.GetValue<int>();
    public static string Otp(this WireAnswer a) => a.Poker()["otp"]!.GetValue<string>();
    public static int[] Cards(this WireAnswer a) => a.Poker()["cards"]!.AsArray().Select(n => n!.GetValue<int>()).ToArray();
    public static JsonObject PlayerOf(this WireAnswer a, int id) =>
        a.Poker()["players"]!.AsArray().Select(n => n!.AsObject()).Single(p => p["player_id"]!.GetValue<int>() == id);
}

/// <summary>Plays a dealt match to its payout through the room service, every seat checking or calling.</summary>
internal static class PokerMatchScript
{
    public static HoldemReferee Referee(this PokerRig rig) => (HoldemReferee)rig.Tables.Open(PokerRig.Room)!.Referee;

    /// <summary>
    /// Sends, as the right member, the step or action the table waits for, until the pots are paid; each seat
    /// checks or calls unless <paramref name="act"/> picks its action (a method of the relay and its amount).
    /// </summary>
    public static async Task PlayToPayoutAsync(this PokerRig rig, RigPlayer master, Func<int, RigPlayer>? holderOf = null,
        Func<Casino.Holdem.HoldemState, Casino.Holdem.HoldemSeat, (string Method, long Amount)?>? act = null)
    {
        holderOf ??= seat => rig.Players.FirstOrDefault(p => p.Seat == seat) ?? master;
        var referee = rig.Referee();
        await rig.StepAsync(master, "RPC_StartMatchTogether");
        for (var guard = 0; referee.Result is null && guard < 200; guard++)
        {
            var s = referee.State;
            switch (s.Due)
            {
                case Casino.Holdem.StepKind.NextTurn:
                    await rig.StepAsync(master, "RPC_SyncNextTurn", s.TurnNow, s.NextTurn);
                    break;
                case Casino.Holdem.StepKind.EndRound:
                    await rig.StepAsync(master, "RPC_SyncCalculateEndRound");
                    break;
                case Casino.Holdem.StepKind.Payout:
                    await rig.StepAsync(master, "RPC_TakeYourPotTogether", s.FromFold);
                    break;
                default:
                    var seat = s.Seat(s.TurnNow)!;
                    var (method, amount) = act?.Invoke(s, seat)
                        ?? (Casino.Protocol.Poker.PokerWire.SendCheckCall, Math.Min(s.LastBet - seat.ChipsBet, seat.Stack));
                    await rig.ActAsync(holderOf(seat.Slot), seat.Slot, method, amount);
                    break;
            }
        }
        Assert.NotNull(referee.Result);
    }

    /// <summary>The end report's items with the server's own figures (or changed by <paramref name="lie"/>).</summary>
    public static object[] Report(this HoldemReferee referee, Func<PokerSeatResult, PokerSeatResult>? lie = null) =>
        referee.Result!.Select(r => lie?.Invoke(r) ?? r)
            .Select(r => PokerRig.Claim(r.Seat, r.PlayerId, 0, r.CoinBet, r.CoinWon, r.CoinAfter)).ToArray();
}
