using Casino.Server.Accounts;
using Casino.Server.Api;
using Casino.Server.Data;
using Dapper;

namespace Casino.Server.Sicbo;

/// <summary>
/// Settles a Sicbo round in one transaction: per player the stakes are debited and the winnings
/// credited, each with its ledger row; a player the round cannot take keeps the balance and is told why.
/// </summary>
public sealed class SicboSettlement(CasinoDatabase db, Rewards.QuestProgress quests)
{
    /// <summary>The ledger reason of a round's stakes (a negative amount).</summary>
    public const string StakeReason = "sicbo stake";

    /// <summary>The ledger reason of a round's winnings, the stakes of the won bets included.</summary>
    public const string WinReason = "sicbo win";

    /// <summary>The refusal of a player without a live session.</summary>
    public const string NoSession = "Sesi pemain telah berakhir; taruhan dikembalikan.";

    /// <summary>The refusal of a player id without an account.</summary>
    public const string NoPlayer = "Pemain tidak ditemukan; taruhan dikembalikan.";

    /// <summary>One player's part as the round takes it: the bets, or why they are refused before the dice count.</summary>
    public sealed record Entry(int PlayerId, IReadOnlyList<SicboStake> Bets, string? Refusal = null);

    /// <summary>Settles the entries against the dice, in their order; returns one result per entry.</summary>
    /// <exception cref="System.Data.Common.DbException">The database failed; nothing was changed.</exception>
    public Task<IReadOnlyList<SicboPlayerResult>> SettleAsync(IReadOnlyList<Entry> entries, int[] dice, long now, CancellationToken ct = default) =>
        db.InTransactionAsync<IReadOnlyList<SicboPlayerResult>>(async (connection, tx) =>
        {
            var results = new List<SicboPlayerResult>(entries.Count);
            foreach (var entry in entries)
            {
                var balance = await connection.QuerySingleOrDefaultAsync<long?>(
                    "SELECT coin FROM players WHERE player_id = @PlayerId", new { entry.PlayerId }, tx);
                if (balance is null)
                {
                    results.Add(SicboRound.Refused(entry.PlayerId, 0, NoPlayer));
                    continue;
                }
                if (entry.Refusal is { } why)
                {
                    results.Add(SicboRound.Refused(entry.PlayerId, balance.Value, why));
                    continue;
                }
                var live = await connection.ExecuteScalarAsync<long>(
                    "SELECT COUNT(*) FROM sessions WHERE player_id = @PlayerId AND expires_at > @now", new { entry.PlayerId, now }, tx);
                if (live == 0)
                {
                    results.Add(SicboRound.Refused(entry.PlayerId, balance.Value, NoSession));
                    continue;
                }
                var result = SicboRound.Settle(entry.PlayerId, entry.Bets, balance.Value, dice);
                if (result.Refusal is null && result.TotalBet > 0)
                {
                    long after;
                    try
                    {
                        after = await Ledger.ApplyAsync(connection, tx, entry.PlayerId, Currency.Coin, -result.TotalBet, StakeReason, now);
                    }
                    catch (BackendException)
                    {
                        // The balance moved below the stakes since it was read: this player sits the round out.
                        var current = await connection.QuerySingleAsync<long>("SELECT coin FROM players WHERE player_id = @PlayerId",
                            new { entry.PlayerId }, tx);
                        results.Add(SicboRound.Refused(entry.PlayerId, current, SicboRound.NotEnoughCoins));
                        continue;
                    }
                    if (result.TotalWon > 0)
                        after = await Ledger.ApplyAsync(connection, tx, entry.PlayerId, Currency.Coin, result.TotalWon, WinReason, now);
                    result = result with { BalanceBefore = after + result.TotalBet - result.TotalWon, CoinAfter = after };
                    // A round the player bet in counts for the daily quests.
                    await quests.RecordAsync(connection, tx, entry.PlayerId, Rewards.QuestKind.SicboRound, 1, DateTimeOffset.FromUnixTimeSeconds(now));
                }
                results.Add(result);
            }
            Admin.Metrics.CasinoMetrics.SicboRoundSettled();
            return results;
        }, ct);
}
