/*
 * Runs the table rig against a scratch PostgreSQL database, with two players and the bots, and
 * checks that chip total and ledger still agree after two settled matches.
 */
using Casino.Protocol.Tables;
using static Casino.Tests.Server.PostgresFlowTests;

namespace Casino.Tests.Server.Poker.Tables;

/// <summary>A server-run table on PostgreSQL: dealt, played and settled there, every chip kept.</summary>
public sealed class ServerTablePostgresTests
{
    [PostgresFact]
    public async Task A_table_of_two_players_and_the_bots_settles_its_matches_on_PostgreSQL()
    {
        // Declared before the rig so that it is disposed after it: the server stops first, and
        // only then does its database go.
        await using var database = await ScratchDatabase.CreateAsync();
        await using var rig = await TableRig.StartAsync(postgres: database.ConnectionString);
        var (a, b) = (await rig.JoinAsync("pg-a"), await rig.JoinAsync("pg-b"));
        var before = await rig.ChipsAsync();
        rig.AutoPlay(a);
        rig.AutoPlay(b);
        await rig.SitAsync(a, 0);
        await rig.UntilAsync(() => a.Hub.Of<SeatTaken>().Count() >= 4, TimeSpan.FromMinutes(1), "the bots sat down");
        await rig.SitAsync(b, 6);

        await rig.UntilAsync(() => b.Hub.Of<MatchSettled>().Count() >= 2, TimeSpan.FromMinutes(10), "two matches settled with both players");
        await rig.IdleAsync();
        Assert.Equal(before, await rig.ChipsAsync());
        await ServerDb.AssertLedgerBalancesAsync(rig.Server);
    }
}
