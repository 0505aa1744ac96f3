using Casino.Server.Accounts;
using Casino.Server.Data;
using Dapper;
using Microsoft.Extensions.Options;

namespace Casino.Server.Slots;

/// <summary>The free-coin money slot: one prize per waiting period, its time kept per player.</summary>
public sealed class MoneySlot(CasinoDatabase db, IOptions<CasinoServerOptions> options)
{
    /// <summary>The largest prize the game's five digit reels can show.</summary>
    public const long MaxPrize = 99999;

    /// <summary>Seconds until the player may spin again (0: now).</summary>
    public async Task<int> NextInAsync(int playerId, long now, CancellationToken ct = default)
    {
        await using var connection = await db.OpenAsync(ct);
        var at = await connection.ExecuteScalarAsync<long?>("SELECT next_at FROM money_slots WHERE player_id = @playerId", new { playerId });
        return SecondsUntil(at ?? 0, now);
    }

    /// <summary>
    /// Pays a prize when the period is over and starts the next one, in one transaction; before its
    /// time the claim is refused with a prize of 0 and nothing changes.
    /// </summary>
    /// <returns>The prize (0 when refused), seconds until the next spin, and the balance.</returns>
    public async Task<(long Prize, int NextIn, long Balance)> ClaimAsync(int playerId, long now, CancellationToken ct = default)
    {
        var economy = options.Value.Economy;
        var prizes = economy.EffectiveMoneySlotPrizes.Where(p => p is > 0 and <= MaxPrize).ToArray();
        var interval = Math.Max(1, economy.MoneySlotIntervalSeconds);
        return await db.InTransactionAsync(async (connection, tx) =>
        {
            await connection.ExecuteAsync("INSERT INTO money_slots (player_id, next_at) VALUES (@playerId, 0) ON CONFLICT DO NOTHING", new { playerId }, tx);
            // Only one claim of a period passes this update, however many arrive at once.
            var claimed = await connection.ExecuteAsync(
                "UPDATE money_slots SET next_at = @next WHERE player_id = @playerId AND next_at <= @now",
                new { playerId, now, next = now + interval }, tx);
            if (claimed == 0 || prizes.Length == 0)
            {
                var at = await connection.ExecuteScalarAsync<long>("SELECT next_at FROM money_slots WHERE player_id = @playerId", new { playerId }, tx);
                var coin = await connection.ExecuteScalarAsync<long>("SELECT coin FROM players WHERE player_id = @playerId", new { playerId }, tx);
                if (claimed > 0) throw new InvalidOperationException("The money slot has no prizes configured.");
                return (0L, SecondsUntil(at, now), coin);
            }
            var prize = prizes[new CryptoSlotRandom(16).Next(prizes.Length)];
            var balance = await Ledger.ApplyAsync(connection, tx, playerId, Currency.Coin, prize, "money slot", now);
            return (prize, interval, balance);
        }, ct);
    }

    private static int SecondsUntil(long at, long now) => (int)Math.Clamp(at - now, 0, int.MaxValue);
}
