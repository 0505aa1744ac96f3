/*
 * Posts to the admin announcement endpoint and reads the result back from the two published files,
 * announcement.brm with the text and announcementindex.brm with the counter. The requests come
 * from Announce and the servers from StartAsync, both in ChatServerTests; the admin key given at
 * the start decides whether the endpoint answers at all.
 */
using System.Net;
using System.Text.Json.Nodes;
using Microsoft.Extensions.DependencyInjection;
using static Casino.Tests.Server.HomeReadsTests;
using static Casino.Tests.Server.ChatServerTests;

namespace Casino.Tests.Server;

/// <summary>The operator's announcements: the endpoint exists only with an admin key, and each announcement raises the counter.</summary>
public sealed class ChatAnnouncementTests
{
    [Fact]
    public async Task The_announcement_endpoint_does_not_exist_without_an_admin_key()
    {
        await using var server = await StartAsync(new ManualTimeProvider(Noon));
        using var request = Announce("Halo", "");
        using var response = await server.Http.SendAsync(request);
        Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
        // The counter file is still published, at 0, although the endpoint is not there.
        Assert.Equal((HttpStatusCode.OK, "0"), await GetAsync(server, "announcementindex.brm"));
    }

    [Fact]
    public async Task The_operator_sets_announcements_with_the_key_and_each_raises_the_counter()
    {
        await using var server = await StartAsync(new ManualTimeProvider(Noon), adminKey: "operator-key");
        // The first two cases fail on the key, although their body is well formed. The other three
        // have the right key and fail on the body: blank text, no JSON, and a text of 501
        // characters.
        foreach (var (key, body, expected) in new[]
                 {
                     ("wrong", "{\"text\":\"x\"}", HttpStatusCode.Unauthorized),
                     ("", "{\"text\":\"x\"}", HttpStatusCode.Unauthorized),
                     ("operator-key", "{\"text\":\"  \"}", HttpStatusCode.BadRequest),
                     ("operator-key", "not json", HttpStatusCode.BadRequest),
                     ("operator-key", "{\"text\":\"" + new string('x', 501) + "\"}", HttpStatusCode.BadRequest),
                 })
        {
            // With raw the body is sent as it stands; otherwise Announce would wrap it and turn
            // "not json" into a valid announcement.
            using var bad = Announce(body, key, raw: true);
            using var refused = await server.Http.SendAsync(bad);
            Assert.Equal(expected, refused.StatusCode);
        }
        // One check after all five refusals: none of them may have stored anything.
        Assert.Equal((HttpStatusCode.OK, "{\"announcement\":[]}"), await GetAsync(server, "announcement.brm"));

        var counters = new List<long>();
        foreach (var text in new[] { "Turnamen malam ini!", "Bonus akhir pekan" })
        {
            using var request = Announce(text, "operator-key");
            using var response = await server.Http.SendAsync(request);
            Assert.Equal(HttpStatusCode.OK, response.StatusCode);
            var file = JsonNode.Parse((await GetAsync(server, "announcement.brm")).Body)!["announcement"]!;
            Assert.Equal(text, file["announcement_text"]!.GetValue<string>());
            counters.Add(long.Parse((await GetAsync(server, "announcementindex.brm")).Body, System.Globalization.CultureInfo.InvariantCulture));
            // The counter file and the announcement's own id must name the same number.
            Assert.Equal(counters[^1], file["announcement_id"]!.GetValue<long>());
        }
        // Only a rise is required, not a step of one.
        Assert.True(counters[1] > counters[0]);
    }
}
