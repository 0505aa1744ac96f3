/*
 * Checks private chats, the chat list and the waiting requests and gifts in the gethome.php
 * answer, each on its own server with a hand-driven clock. Two tests only start the server and run
 * PrivateOnlyToItsTwoAsync or ChatListAsync from ChatServerTests, which the PostgreSQL test runs
 * as well, so a change to those scenarios touches both. The other two tests insert rows straight
 * into the database and then look at what the calls answer.
 */
using System.Net;
using Casino.Protocol.Backend;
using Microsoft.Extensions.DependencyInjection;
using static Casino.Tests.Server.HomeReadsTests;
using static Casino.Tests.Server.ChatServerTests;

namespace Casino.Tests.Server;

/// <summary>Private chats: served only to their two players, refused to nobody, oneself or across a block, the chat list, and the home answer's waiting requests and gifts.</summary>
public sealed class ChatPrivateTests
{
    [Fact]
    public async Task A_private_chat_is_served_only_to_its_two_players_and_reading_it_clears_the_unread_mark()
    {
        await using var server = await StartAsync(new ManualTimeProvider(Noon));
        await PrivateOnlyToItsTwoAsync(server);
    }

    [Theory]
    [InlineData(-1, "The player id is not valid.")]
    [InlineData(0, "The player id is not valid.")]
    [InlineData(99999, "Player not found.")]
    [InlineData(1, "You cannot chat with this player.")]
    public async Task A_private_line_to_nobody_to_oneself_or_across_a_block_is_refused(int to, string error)
    {
        await using var server = await StartAsync(new ManualTimeProvider(Noon));
        var a = await SignInAsync(server, "to-a");
        var b = await SignInAsync(server, "to-b");
        // Case 0 is the sender itself, case 1 the other player, who blocked the sender.
        var friend = to switch { 0 => a.Id, 1 => b.Id, _ => to };
        // The direction matters: b is the player and a the friend, so it is b who blocked a, and a
        // who sends below. The row is there in all four cases but decides only the last.
        await ExecAsync(server, "INSERT INTO friends (player_id, friend_id, friend_type, created_at) VALUES (@b, @a, 3, 0)", new { a = a.Id, b = b.Id });
        Assert.Equal(error, (await SendAsync(server, a, "hai", friend)).Text);
        // A refused private line must not turn up in the public chat either, as it would if an
        // invalid id were treated like 0.
        Assert.Equal((HttpStatusCode.OK, "{\"chat\":[]}"), await GetAsync(server, "chat/chat.brm"));
    }

    [Fact]
    public async Task The_home_answer_shows_waiting_friend_requests_and_unclaimed_gifts()
    {
        var clock = new ManualTimeProvider(Noon);
        await using var server = await StartAsync(clock);
        var a = await SignInAsync(server, "badge-a");
        var b = await SignInAsync(server, "badge-b");
        var player = Ok(await server.Client.CallAsync("gethome.php", a.Session))["player"]!;
        Assert.Empty(player["friend_request_me"]!.AsArray());
        // A new player may already have the game's welcome gift (sender 0) waiting; none from b.
        Assert.DoesNotContain(b.Id, Ids(player["friend_gift_me"]!));

        // Row times are Unix seconds taken from the test's clock, not the machine's, because the
        // server judges expiry by that clock.
        var now = Noon.ToUnixTimeSeconds();
        // Type 1 from b to a is a request that waits for a's answer, so it must show in a's home
        // answer.
        await ExecAsync(server, "INSERT INTO friends (player_id, friend_id, friend_type, created_at) VALUES (@b, @a, 1, 0)", new { a = a.Id, b = b.Id });
        await ExecAsync(server,
            """
            INSERT INTO inbox_mails (recipient_id, sender_id, sender_name, item_type_id, item_id, item_amount, item_name, mail_msg,
                mail_read, mail_claimed, hidden_by_recipient, hidden_by_sender, created_at, expires_at)
            VALUES (@a, @b, 'b', 1, 0, 100, 'Koin', '', 0, @claimed, 0, 0, @now, @expires)
            """, new[] { new { a = a.Id, b = b.Id, claimed = 0, now, expires = now + 3600 }, new { a = a.Id, b = 0, claimed = 1, now, expires = now + 3600 } });
        player = Ok(await server.Client.CallAsync("gethome.php", a.Session))["player"]!;
        // Exact here, since b's is the only request, while the gift list below may hold the
        // welcome gift as well.
        Assert.Equal([b.Id], Ids(player["friend_request_me"]!));
        Assert.Contains(b.Id, Ids(player["friend_gift_me"]!));

        // An expired gift no longer waits.
        clock.Advance(TimeSpan.FromHours(2));
        // The gift expires 3600 seconds after noon and the clock now stands at 7200.
        player = Ok(await server.Client.CallAsync("gethome.php", a.Session))["player"]!;
        Assert.DoesNotContain(b.Id, Ids(player["friend_gift_me"]!));
    }

    [Fact]
    public async Task The_chat_list_holds_only_the_callers_private_chats_newest_first_with_the_unread_ones_marked()
    {
        var clock = new ManualTimeProvider(Noon);
        await using var server = await StartAsync(clock);
        await ChatListAsync(server, clock);
    }
}
