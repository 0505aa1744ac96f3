using Casino.Server;

namespace Casino.Tests.Server.Cluster;

/// <summary>The per-device and per-address limits count a caller's calls over every node of the cluster together.</summary>
public sealed class ClusterLimitTests
{
    public static TheoryData<string> Limits() =>
        new("API calls per address", "API calls per device", "live one-time passwords per device", "new accounts per address");

    [PostgresTheory]
    [MemberData(nameof(Limits))]
    public async Task Calls_spread_over_two_nodes_are_refused_at_the_same_total_as_on_one(string limitName)
    {
        var (limit, attempt, _) = RateLimitTests.Cases[limitName];
        await using var database = await PostgresFlowTests.ScratchDatabase.CreateAsync();
        void Setup(CasinoServerOptions o)
        {
            o.RateLimits.ExemptLoopback = false;
            limit(o.RateLimits);
        }
        await using var a = await ClusterNodes.ServerAsync(database.ConnectionString, "la", Setup);
        await using var b = await ClusterNodes.ServerAsync(database.ConnectionString, "lb", Setup);
        var nodes = new[] { a, b };

        // The limit is 3: the first three pass whichever node takes them, the fourth and fifth are refused on either node.
        var passed = new List<bool>();
        for (var i = 0; i < 5; i++) passed.Add(await attempt(nodes[i % 2], i));
        Assert.Equal([true, true, true, false, false], passed);
        Assert.False(await attempt(a, 5));
    }
}
