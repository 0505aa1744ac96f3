using Casino.Rooms;
using Microsoft.Extensions.Options;

namespace Casino.Server.Poker;

/// <summary>
/// Gives the room service its poker gate, and every few seconds returns the table wallets of players
/// no longer at their table (left, kicked, dropped past the keep-alive, or the table closed) and closes
/// matches nobody plays any more. At start-up, matches of an earlier run are called off, and every
/// wallet goes back because no table exists yet: a restart loses no chips. On a cluster node "every" is
/// this node's and the dead nodes' (<see cref="Cluster.NodeOwnership"/>): the tables alive on other nodes
/// keep their matches and wallets.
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
        var voided = await store.VoidLeftOverAsync(time.GetUtcNow().ToUnixTimeSeconds(), ownToo: true, cancellationToken);
        if (voided > 0) log.LogInformation("Called off {Count} poker matches left over from the last run or by dead nodes", voided);
        await SweepAsync(cancellationToken);
        await base.StartAsync(cancellationToken);
    }

    /// <inheritdoc/>
    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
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

    /// <summary>
    /// One pass: abandoned matches are closed (on a cluster node also those of nodes that died since), then the
    /// wallets of absent players go back.
    /// </summary>
    public async Task SweepAsync(CancellationToken ct)
    {
        var now = time.GetUtcNow().ToUnixTimeSeconds();
        var orphans = await store.VoidLeftOverAsync(now, ownToo: false, ct);
        if (orphans > 0) log.LogInformation("Called off {Count} poker matches of cluster nodes that are dead", orphans);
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
