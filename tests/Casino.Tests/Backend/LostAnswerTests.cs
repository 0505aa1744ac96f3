using Casino.Tests.Server;
using Casino.Tests.Server.Social;
using static Casino.Tests.Server.HomeReadsTests;

namespace Casino.Tests.Backend;

/// <summary>The game's request client against the real server when an answer is lost on the way back.</summary>
[Collection("Engine")]
public sealed class LostAnswerTests
{
    [Fact]
    public async Task A_transfer_whose_answer_was_lost_is_retried_and_moves_the_coins_once()
    {
        await using var server = await TestServer.StartAsync(setup: o => o.Economy.StartingCoin = 60000);
        var me = await SignInAsync(server, "lost-answer-me");
        var pal = await SignInAsync(server, "lost-answer-pal");
        var f = new BridgeFixture();
        f.SignIn(me.Id, me.Token);
        // Every exchange reaches the server; the first one's answer is lost as a time-out would lose it.
        f.web.Answer = sent =>
        {
            using var response = server.Http.PostAsync("api/v1.0/" + sent.Uri, new FormUrlEncodedContent(sent.Form)).GetAwaiter().GetResult();
            var body = response.Content.ReadAsByteArrayAsync().GetAwaiter().GetResult();
            return f.web.sent.Count == 1 ? e => e.Fail("Request timeout") : e => e.Answer((long)response.StatusCode, body);
        };

        f.bridge.SendCoin(SocialFixture.Tag(pal.Id), 700, me.Id, me.Token);
        f.Step();

        Assert.Equal(2, f.web.sent.Count);
        var delivered = Assert.Single(f.recorder.Of("RSendCoin"));
        Assert.Contains("\"transfer\"", delivered.post_data);
        Assert.Empty(f.recorder.Of("RErrorHandler"));
        Assert.Equal(60000 - 700, await ServerDb.CoinAsync(server, me.Id));
        Assert.Equal(60000 + 700, await ServerDb.CoinAsync(server, pal.Id));
        Assert.Equal(1, await ServerDb.ScalarAsync(server, "SELECT COUNT(*) FROM coin_transfers"));
    }
}
