using Casino.Server;
using Casino.Server.Cluster;
using Microsoft.Extensions.DependencyInjection;
using Orleans;

namespace Casino.Tests.Server.Cluster;

/// <summary>The silo of a server alone, and the room directory grain it hosts.</summary>
public sealed class EmbeddedSiloTests
{
    private static DirectoryRoom Room(string name) => new("v1.0", "Poker", name, 1, 8, true, []);

    private static string Silo(string node) => "127.0.0.1:" + (11100 + node[0]);

    // On demand (a game copy's server) the silo waits for the first ask; otherwise it starts with the server.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_server_alone_runs_a_silo_whose_directory_returns_the_other_nodes_rooms_and_drops_silent_ones(bool onDemand)
    {
        var dataDir = Directory.CreateTempSubdirectory("casino-silo-").FullName;
        try
        {
            await using var server = await CasinoServerHost.StartAsync(new CasinoServerOptions { Urls = "http://127.0.0.1:0", DataDir = dataDir, SiloOnDemand = onDemand });
            var embedded = server.Services.GetRequiredService<EmbeddedSilo>();
            using (var http = new HttpClient { BaseAddress = server.BaseAddress })
                Assert.True((await http.GetAsync("health")).IsSuccessStatusCode);
            Assert.Equal(!onDemand, embedded.Started);
            var silo = await embedded.SiloServicesAsync();
            Assert.NotNull(silo);
            Assert.True(embedded.Started);
            var directory = silo.GetRequiredService<IGrainFactory>().GetGrain<IRoomDirectoryGrain>(RoomDirectoryGrain.Key);
            var keep = TimeSpan.FromMinutes(5);

            Assert.Empty(await directory.Exchange(new NodeRooms("a", "http://a", [Room("PK_A")], Silo("a")), keep));
            var seenByB = await directory.Exchange(new NodeRooms("b", "http://b", [Room("PK_B")], Silo("b")), keep);
            Assert.Equal(["a:PK_A"], seenByB.SelectMany(n => n.Rooms.Select(r => n.Node + ":" + r.Name)));
            // A node's newest hand-in replaces its last one; nobody sees its own rooms.
            await directory.Exchange(new NodeRooms("a", "http://a", [Room("PK_A2"), Room("PK_A3")], Silo("a")), keep);
            Assert.Equal(["a:PK_A2", "a:PK_A3"], (await directory.Exchange(new NodeRooms("b", "http://b", [], Silo("b")), keep))
                .SelectMany(n => n.Rooms.Select(r => n.Node + ":" + r.Name)));

            // Two nodes given one name stay apart by their silos.
            await directory.Exchange(new NodeRooms("a", "http://a2", [Room("PK_X")], "127.0.0.1:1"), keep);
            Assert.Equal(["a:PK_A2", "a:PK_A3", "a:PK_X"], (await directory.Exchange(new NodeRooms("b", "http://b", [], Silo("b")), keep))
                .SelectMany(n => n.Rooms.Select(r => n.Node + ":" + r.Name)).Order(StringComparer.Ordinal));
            await directory.Forget("127.0.0.1:1");

            // A node whose time ran out (it stopped handing in) is dropped; a stopping node is forgotten at once.
            await directory.Exchange(new NodeRooms("c", "http://c", [Room("PK_C")], Silo("c")), TimeSpan.FromSeconds(-1));
            await directory.Forget(Silo("a"));
            Assert.Empty(await directory.Exchange(new NodeRooms("b", "http://b", [], Silo("b")), keep));
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }
}
