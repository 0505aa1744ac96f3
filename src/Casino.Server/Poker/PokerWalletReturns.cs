using System.Globalization;
using Casino.Rooms;

namespace Casino.Server.Poker;

/// <summary>
/// Returns the table wallets of players no longer at their table to their balance. The periodic sweep and the
/// home answer both use it, one pass at a time, so a wallet is never paid out twice.
/// </summary>
public sealed class PokerWalletReturns(
    PokerTables tables, Tables.ServerTables serverTables, PokerWallets wallets, RoomServiceCore rooms, ILogger<PokerWalletReturns> log)
{
    private readonly SemaphoreSlim gate = new(1, 1);

    /// <summary>
    /// Returns the wallets of <paramref name="onlyPlayer"/> (or of every player) whose table no longer holds them,
    /// and answers what stays on tables because the player is still a member there, seated in a running match, or
    /// held by a table the server runs, or at a table alive on another node of the cluster.
    /// </summary>
    public async Task<long> ReturnAbsentAsync(int? onlyPlayer, long now, CancellationToken ct)
    {
        await gate.WaitAsync(ct);
        try
        {
            long stillOut = 0;
            foreach (var (playerId, roomName, amount, mine) in await wallets.ListAsync(ct))
            {
                if (onlyPlayer is { } only && playerId != only) continue;
                var id = playerId.ToString(CultureInfo.InvariantCulture);
                // A wallet of a table alive on another node stays: only that node knows who sits there.
                if (!mine
                    || rooms.FindRoom(roomName)?.FindByNickName(id) is not null
                    || tables.Open(roomName)?.Seats.Any(s => s.PlayerId == playerId) == true
                    || serverTables.Holds(roomName, playerId))
                {
                    stillOut += amount;
                    continue;
                }
                var returned = await wallets.CashOutAsync(playerId, roomName, now, ct);
                log.LogInformation("Returned {Amount} from table {Room} to player {Player}", returned, roomName, playerId);
            }
            return stillOut;
        }
        finally
        {
            gate.Release();
        }
    }
}
