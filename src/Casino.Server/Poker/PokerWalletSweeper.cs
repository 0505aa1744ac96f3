using Casino.Rooms;
using Microsoft.Extensions.Options;

namespace Casino.Server.Poker;

/// <summary>
/// Gives the room service its poker gate, and every few seconds returns the table wallets of players
/// no longer at their table (left, kicked, dropped past the keep-alive, or the table closed) and closes
/// matches nobody plays any more. At start-up, matches of an earlier run are called off, and every
/// wallet goes back because no table exists yet: a restart loses no chips.
/// </summary>
public sealed class PokerWalletSweeper(
    PokerTables tables,
    PokerService poker,
    PokerWalletReturns returns,
    PokerMatchStore store,
    RoomServiceCore rooms,
    IOptions<CasinoServerOptions> options,
    TimeProvider time,
    ILogger<PokerWalletSweeper> log) : BackgroundService
{
    /// <inheritdoc/>
    public override async Task StartAsync(CancellationToken cancellationToken)
    {
        rooms.CallGate = tables;
        // A node of a cluster leaves alone the matches of tables other nodes may run; until it has heard their rooms, that is all of them.
        await VoidLeftOverAsync(cancellationToken);
        await SweepAsync(cancellationToken);
        await base.StartAsync(cancellationToken);
    }

    private async Task VoidLeftOverAsync(CancellationToken ct)
    {
        var voided = await store.VoidLeftOverAsync(time.GetUtcNow().ToUnixTimeSeconds(),
            rooms.OtherNodes is null ? null : room => rooms.HeldElsewhere(room) || rooms.FindRoom(room) is not null, ct);
        if (voided > 0) log.LogInformation("Called off {Count} poker matches left over from the last run", voided);
    }

    /// <inheritdoc/>
    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        if (rooms.OtherNodes is not null)
        {
            // Once the other nodes' rooms are known, the matches no node plays any more are called off.
            await rooms.OtherNodesHeardAsync().WaitAsync(stoppingToken);
            await VoidLeftOverAsync(stoppingToken);
        }
        using var timer = new PeriodicTimer(TimeSpan.FromSeconds(Math.Max(1, options.Value.Poker.WalletSweepSeconds)), time);
        while (await timer.WaitForNextTickAsync(stoppingToken))
        {
            try
            {
                await SweepAsync(stoppingToken);
            }
            catch (Exception e) when (!stoppingToken.IsCancellationRequested)
            {
                log.LogError(e, "The poker wallet sweep failed; it runs again at the next tick");
            }
        }
    }

    /// <summary>One pass: abandoned matches are closed, then the wallets of absent players go back.</summary>
    public async Task SweepAsync(CancellationToken ct)
    {
        var now = time.GetUtcNow().ToUnixTimeSeconds();
        foreach (var match in tables.All)
        {
            long idle;
            lock (match.Gate) idle = now - match.LastActivity;
            var room = rooms.FindRoom(match.Room);
            if (idle >= options.Value.Poker.AbandonedMatchSeconds || room is null || room.Members.Count == 0)
                await poker.CloseAsync(match, now, room is null ? "its table closed" : "nobody played it on", ct);
        }
        await returns.ReturnAbsentAsync(null, now, ct);
    }
}
