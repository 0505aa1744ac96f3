using System.Threading.Channels;
using Casino.Protocol.Rooms;
using Casino.Protocol.Tables;
using Casino.Rooms;
using Casino.Server.Data;

namespace Casino.Server.Poker.Tables;

/// <summary>
/// One hold'em table the server runs in one room: it seats the players and the house's bots, deals
/// every match from a freshly shuffled deck, times every turn on the server's clock, plays the bots,
/// and settles every match in one transaction. All of its work runs one item at a time on its own work
/// loop (requests, membership changes, the clock), so its state needs no lock; what each member may see
/// goes out as <see cref="TableMessage"/>s through the room, the hole cards to their own member only.
/// </summary>
internal sealed partial class ServerTable
{
    private readonly Channel<Func<Task>> work = Channel.CreateUnbounded<Func<Task>>();
    private readonly Room room;
    private readonly CasinoDatabase db;
    private readonly PokerService poker;
    private readonly PokerWallets wallets;
    private readonly PokerOptions options;
    private readonly TimeProvider time;
    private readonly ILogger log;
    private readonly TableSeat?[] seats = new TableSeat?[TableWire.Seats];
    private readonly Task loop;
    private ITimer? clock, rebuyClock;
    private long clockGeneration;
    private bool stopped;

    private readonly Action<ServerTable> idle;
    private readonly Casino.Holdem.IBotDice dice;

    public ServerTable(Room room, long minimumBet, CasinoDatabase db, PokerService poker, PokerWallets wallets, PokerOptions options,
        TimeProvider time, Casino.Holdem.IBotDice dice, ILogger log, Action<ServerTable> idle)
    {
        this.dice = dice;
        this.idle = idle;
        this.room = room;
        MinimumBet = minimumBet;
        this.db = db;
        this.poker = poker;
        this.wallets = wallets;
        this.options = options;
        this.time = time;
        this.log = log;
        loop = Task.Run(RunAsync);
    }

    /// <summary>The room's name.</summary>
    public string Name => room.Name;

    /// <summary>The room this table plays in.</summary>
    public Room Room => room;

    /// <summary>The big blind; the small blind is half of it.</summary>
    public long MinimumBet { get; }

    /// <summary>Players seated (by id), read from outside the loop by the wallet sweep: a copy swapped whole.</summary>
    public IReadOnlySet<int> SeatedPlayers { get; private set; } = new HashSet<int>();

    /// <summary>Whether the table has nothing left to do: no seat, no match.</summary>
    public bool Idle => SeatedPlayers.Count == 0 && match is null;

    /// <summary>Queues work for the table's loop.</summary>
    public void Post(Func<Task> item)
    {
        if (!work.Writer.TryWrite(item)) log.LogDebug("Table {Room} is stopped; work dropped", Name);
    }

    /// <summary>Queues work for the table's loop.</summary>
    public void Post(Action item) => Post(() =>
    {
        item();
        return Task.CompletedTask;
    });

    /// <summary>Completes once the loop has nothing queued: everything posted so far, and what that posted, has run.</summary>
    public async Task WhenIdleAsync()
    {
        while (true)
        {
            var done = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
            if (!work.Writer.TryWrite(() =>
                {
                    done.TrySetResult(work.Reader.Count == 0);
                    return Task.CompletedTask;
                }))
            {
                return;
            }
            if (await done.Task) return;
        }
    }

    /// <summary>
    /// Stops the table as the server stops: a match not yet paid is called off, so every chip of it is
    /// where it was before the deal (the wallets change only when a match is settled); a paid one is settled.
    /// </summary>
    public async Task StopAsync(CancellationToken ct)
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        Post(async () =>
        {
            try
            {
                stopped = true;
                clock?.Dispose();
                rebuyClock?.Dispose();
                if (match is { } m) await poker.CloseAsync(m, Now, "the server stopped", ct);
                match = null;
            }
            finally
            {
                done.TrySetResult();
            }
        });
        await done.Task;
        work.Writer.TryComplete();
        await loop;
    }

    private async Task RunAsync()
    {
        await foreach (var item in work.Reader.ReadAllAsync())
        {
            try
            {
                await item();
            }
            catch (Exception e)
            {
                log.LogError(e, "Table {Room}: a step of the table failed", Name);
            }
        }
    }

    private long Now => time.GetUtcNow().ToUnixTimeSeconds();

    /// <summary>Runs <paramref name="then"/> on the loop after <paramref name="due"/>, replacing whatever the clock waited for.</summary>
    private void Schedule(TimeSpan due, Func<Task> then)
    {
        clock?.Dispose();
        var generation = ++clockGeneration;
        clock = time.CreateTimer(_ => Post(() => !stopped && generation == clockGeneration ? then() : Task.CompletedTask), null,
            due < TimeSpan.Zero ? TimeSpan.Zero : due, Timeout.InfiniteTimeSpan);
    }

    private void Schedule(TimeSpan due, Action then) => Schedule(due, () =>
    {
        then();
        return Task.CompletedTask;
    });

    private void StopClock()
    {
        clock?.Dispose();
        clock = null;
        clockGeneration++;
    }

    /// <summary>A message to every connected member of the room.</summary>
    private void Broadcast(TableMessage message) => room.SendServerCall(TableWire.ViewId, TableWire.MessageMethod, Encode(message));

    /// <summary>A message to one member alone; nothing when it is not connected.</summary>
    private void SendTo(int actor, TableMessage message)
    {
        if (actor != Room.ServerActor) room.SendServerCall(TableWire.ViewId, TableWire.MessageMethod, Encode(message), actor);
    }

    private static byte[] Encode(TableMessage message) => RoomValueCodec.EncodeArguments([TableWire.Encode(message)]);

    private void Refuse(int actor, TableRequest request, string reason) =>
        SendTo(actor, new RequestRefused(KindOf(request), reason));

    private static string KindOf(TableRequest request) => request switch
    {
        SitRequest => "sit",
        ActRequest => "act",
        RebuyRequest => "rebuy",
        StandRequest => "stand",
        _ => "sync",
    };

    private void PublishSeated() =>
        SeatedPlayers = seats.Where(s => s is { IsBot: false }).Select(s => s!.PlayerId).ToHashSet();

    private TableSeat? SeatOf(int playerId) => seats.FirstOrDefault(s => s is not null && !s.IsBot && s.PlayerId == playerId);
}
