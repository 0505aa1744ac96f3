/*
 * Alternates one caller's attempts between two server nodes that share a scratch PostgreSQL
 * database, so a count kept by each node alone would let too many through. The theory takes its
 * limit and its attempt by name from RateLimitTests.Cases, while the chat test moves one clock
 * shared by both nodes. Both expect the totals a single server would give.
 */
using Casino.Server;
using Microsoft.Extensions.DependencyInjection;

namespace Casino.Tests.Server.Cluster;

/// <summary>The per-device and per-address limits count a caller's calls over every node of the cluster together.</summary>
public sealed class ClusterLimitTests
{
    /// <summary>
    /// Each string is looked up in RateLimitTests.Cases, so a case renamed there must be renamed
    /// here too.
    /// </summary>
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
            // While loopback callers are exempt, their calls would not run into the limits under
            // test.
            o.RateLimits.ExemptLoopback = false;
            limit(o.RateLimits);
        }
        await using var a = await ClusterNodes.ServerAsync(database.ConnectionString, "la", Setup);
        await using var b = await ClusterNodes.ServerAsync(database.ConnectionString, "lb", Setup);
        var nodes = new[] { a, b };

        // The limit is 3: the first three pass whichever node takes them, the fourth and fifth are refused on either node.
        var passed = new List<bool>();
        // Node a takes attempts 0, 2 and 4, node b takes 1 and 3. Counted per node, neither would
        // go over 3 and all five would pass.
        for (var i = 0; i < 5; i++) passed.Add(await attempt(nodes[i % 2], i));
        Assert.Equal([true, true, true, false, false], passed);
        Assert.False(await attempt(a, 5));
    }

    [PostgresFact]
    public async Task Chat_lines_spread_over_two_nodes_earn_the_burst_and_the_pace_of_one()
    {
        await using var database = await PostgresFlowTests.ScratchDatabase.CreateAsync();
        // One clock for both nodes, moved by hand.
        var clock = new ManualTimeProvider(DateTimeOffset.UtcNow);
        void Clock(IServiceCollection s) => s.AddSingleton<TimeProvider>(clock);
        await using var a = await ClusterNodes.ServerAsync(database.ConnectionString, "ca", services: Clock);
        await using var b = await ClusterNodes.ServerAsync(database.ConnectionString, "cb", services: Clock);
        var me = await HomeReadsTests.SignInAsync(a, "cluster-chat-fast");
        var nodes = new[] { a, b };
        async Task<bool> SendAsync(int i) =>
            (await nodes[i % 2].Client.CallAsync("sendchat.php", new { player_id = me.Id, token = me.Token, friend_id = 0, chat_msg = "line " + i })).Code == 0;

        var sent = new List<bool>();
        // Node a gets four lines and node b three, so two separate bursts of five would let all
        // seven through.
        for (var i = 0; i < 7; i++) sent.Add(await SendAsync(i));
        Assert.Equal([true, true, true, true, true, false, false], sent);
        clock.Advance(TimeSpan.FromSeconds(1));
        var (paced, early) = (await SendAsync(7), await SendAsync(8));
        Assert.Equal((true, false), (paced, early));
        // Five lines of the burst and one paced line are stored; the three refused lines leave no
        // row.
        Assert.Equal(6, await ServerDb.ScalarAsync(a, "SELECT COUNT(*) FROM chat_lines"));
    }
}
