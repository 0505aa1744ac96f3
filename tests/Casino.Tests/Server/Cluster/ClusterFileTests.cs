using System.Net;
using System.Text.Json.Nodes;
using static Casino.Tests.Server.ChatServerTests;
using static Casino.Tests.Server.HomeReadsTests;

namespace Casino.Tests.Server.Cluster;

/// <summary>The chat and announcement files a node publishes are served as they are now by every node of the cluster.</summary>
public sealed class ClusterFileTests
{
    private const string Key = "cluster-admin-key";

    [PostgresFact]
    public async Task A_post_taken_by_one_node_is_served_by_the_other()
    {
        await using var database = await PostgresFlowTests.ScratchDatabase.CreateAsync();
        await using var a = await ClusterNodes.ServerAsync(database.ConnectionString, "fa", o => o.AdminKey = Key);
        await using var b = await ClusterNodes.ServerAsync(database.ConnectionString, "fb", o => o.AdminKey = Key);
        var ani = await SignInAsync(a, "cluster-chat-ani");
        var budi = await SignInAsync(a, "cluster-chat-budi");
        var folder = $"chat/{Math.Min(ani.Id, budi.Id) / 1000}/{Math.Min(ani.Id, budi.Id)}/{Math.Max(ani.Id, budi.Id)}/";
        // Node B has published its (empty) files at its start, before any of the posts below.
        Assert.Equal((HttpStatusCode.OK, "0"), await GetAsync(b, "chat/chatindex.brm"));
        Assert.Equal(HttpStatusCode.NotFound, (await GetAsync(b, folder + "chat.brm", Session(budi))).Status);

        foreach (var (to, text) in new[] { (0, "Halo semua"), (budi.Id, "Halo Budi"), (0, "Siapa main?") })
        {
            var sent = await a.Client.CallAsync("sendchat.php", new { player_id = ani.Id, token = ani.Token, friend_id = to, chat_msg = text });
            Assert.True(sent.Code == 0, sent.Text);
        }
        using (var announce = Announce("Turnamen malam ini", Key))
            Assert.Equal(HttpStatusCode.OK, (await a.Http.SendAsync(announce)).StatusCode);

        // Every file node B serves is the one node A published, byte for byte; the private chat still only to its two.
        foreach (var (path, session) in new[]
                 {
                     ("chat/chat.brm", null), ("chat/chatindex.brm", null), ("announcement.brm", null), ("announcementindex.brm", null),
                     (folder + "chat.brm", Session(budi)), (folder + "chatindex.brm", Session(ani)),
                 })
        {
            var onA = await GetAsync(a, path, session);
            Assert.Equal(HttpStatusCode.OK, onA.Status);
            Assert.Equal(onA, await GetAsync(b, path, session));
        }
        var publicChat = JsonNode.Parse((await GetAsync(b, "chat/chat.brm")).Body)!["chat"]!.AsArray();
        Assert.Equal(["Halo semua", "Siapa main?"], publicChat.Select(l => l!["content"]!.GetValue<string>()));
        Assert.Equal("Turnamen malam ini", JsonNode.Parse((await GetAsync(b, "announcement.brm")).Body)!["announcement"]!["announcement_text"]!.GetValue<string>());
        var stranger = await SignInAsync(b, "cluster-chat-stranger");
        Assert.Equal(HttpStatusCode.NotFound, (await GetAsync(b, folder + "chat.brm", Session(stranger))).Status);
        Assert.Equal(HttpStatusCode.NotFound, (await GetAsync(b, folder + "chat.brm")).Status);

        // A line posted on B next is served by A: neither node keeps serving what it wrote itself.
        Assert.Equal(0, (await b.Client.CallAsync("sendchat.php", new { player_id = budi.Id, token = budi.Token, friend_id = ani.Id, chat_msg = "Halo Ani" })).Code);
        var privateOnA = JsonNode.Parse((await GetAsync(a, folder + "chat.brm", Session(ani))).Body)!["chat"]!.AsArray();
        Assert.Equal(["Halo Budi", "Halo Ani"], privateOnA.Select(l => l!["content"]!.GetValue<string>()));
    }
}
