/*
 * Settles one round for two players directly through the settlement service and reads the daily
 * quest progress from the database. One player can pay the stake and the other cannot, so a single
 * call shows both outcomes.
 */
using Casino.Server.Sicbo;
using Microsoft.Extensions.DependencyInjection;

namespace Casino.Tests.Server.Sicbo;

/// <summary>A Sicbo round a player bet in counts once for the daily quests; a refused player counts nothing.</summary>
public sealed class SicboQuestTests
{
    [Fact]
    public async Task A_settled_bet_counts_one_round_and_a_refused_one_none()
    {
        await using var server = await TestServer.StartAsync();
        var settlement = server.Handle.Services.GetRequiredService<SicboSettlement>();
        var rich = await SicboPlayers.NewAsync(server, 1000);
        var poor = await SicboPlayers.NewAsync(server, 50);

        // Both stake 100 in the same round; with 50 coins the second player is refused, while the
        // first still settles.
        await settlement.SettleAsync([new(rich.Id, [new SicboStake(19, 100)]), new(poor.Id, [new SicboStake(19, 100)])], [1, 2, 3],
            DateTimeOffset.UtcNow.ToUnixTimeSeconds());

        // Sums the progress on quest 2. A player with no row reads as 0 rather than NULL, which is
        // what the refused player needs.
        Task<long> Rounds(int playerId) => ServerDb.ScalarAsync(server,
            "SELECT COALESCE(SUM(progress), 0) FROM quest_progress WHERE player_id = @playerId AND quest_id = 2", new { playerId });
        Assert.Equal(1, await Rounds(rich.Id));
        Assert.Equal(0, await Rounds(poor.Id));
    }
}
