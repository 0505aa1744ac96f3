/*
 * Exercises the calls a signed-in player makes about heroes, costumes, profile, status, news,
 * events and support. Each test gets a fresh server and guest from SignedInAsync, then sends the
 * id and token with every call; hero and costume calls go through the Hero helper. Changes are
 * checked in the answer and, where it matters, read back with gethome.php or from the database.
 * Refusals are told apart by code: 8 for something not owned, 9 for an id not found and 10 for
 * input that is not accepted.
 */
using System.Text.Json.Nodes;

namespace Casino.Tests.Server;

/// <summary>Heroes, costumes, featured cards, status, profile, news, events and the support calls.</summary>
public sealed class HeroAndProfileTests
{
    /// <summary>
    /// The caller owns the returned server and must dispose it, which is why each test follows the
    /// call with an await using declaration.
    /// </summary>
    private static async Task<(TestServer Server, int Id, string Token)> SignedInAsync(string device = "device-hero")
    {
        var server = await TestServer.StartAsync();
        var player = (await server.Client.GuestLoginAsync(device)).Player;
        return (server, player["player_id"]!.GetValue<int>(), player["token"]!.GetValue<string>());
    }

    /// <summary>
    /// Sends the full set of hero fields whatever the uri, with 0 or empty text for those a call
    /// does not set. A test then names only the value it is about.
    /// </summary>
    private static Task<WireAnswer> Hero(TestServer s, int id, string token, string uri, int gender = 0, int heroId = 0, int costumeId = 0, string heroes = "") =>
        s.Client.CallAsync(uri, new { player_id = id, token, hero_gender = gender, hero_id = heroId, costume_id = costumeId, heroes_id = heroes });

    /// <summary>
    /// A new guest owns heroes 1 and 2, which bring costumes 3 and 7. Hero 3 is refused with 8 and
    /// hero 42 with 9, and in both cases the costume stays 0, meaning none.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 3)]
    [InlineData(2, 0, 7)]
    [InlineData(3, 8, 0)]
    [InlineData(42, 9, 0)]
    public async Task Choosing_a_hero_equips_its_costume_only_when_owned(int heroId, int error, int costume)
    {
        var (server, id, token) = await SignedInAsync();
        await using var _ = server;

        var answer = await Hero(server, id, token, "sethero.php", heroId: heroId);

        Assert.Equal(error, answer.Code);
        // Read back with a separate call, because a refused answer has no player to look at and
        // the point is that nothing was stored.
        var home = await server.Client.CallAsync("gethome.php", new { player_id = id, token });
        Assert.Equal(costume, home.Player["costume_equiped"]!.GetValue<int>());
    }

    [Fact]
    public async Task Costumes_and_featured_cards_accept_only_what_the_player_owns()
    {
        var (server, id, token) = await SignedInAsync();
        await using var _ = server;

        var dressed = await Hero(server, id, token, "setcostume.php", costumeId: 7);
        Assert.Equal(0, dressed.Code);
        Assert.Equal(7, dressed.Payload!["costume"]!["item_id"]!.GetValue<int>());
        Assert.Equal(6, dressed.Payload!["costume"]!["item_type_id"]!.GetValue<int>());
        Assert.Equal(7, dressed.Player["costume_equiped"]!.GetValue<int>());
        // Two different refusals: 25 gives the code for something not owned, 4 the code for
        // something not found.
        Assert.Equal(8, (await Hero(server, id, token, "setcostume.php", costumeId: 25)).Code);
        Assert.Equal(9, (await Hero(server, id, token, "setcostume.php", costumeId: 4)).Code);

        var featured = await Hero(server, id, token, "setherofeatured.php", heroes: "2,1");
        Assert.Equal(0, featured.Code);
        // The list comes back as 2, 1, in the order sent. Sorting it by id would lose the player's
        // choice of slots.
        Assert.Equal([2, 1], GuestFlowTests.Ints(featured.Payload!["hero_featured"]!));
        Assert.Equal([2, 1], GuestFlowTests.Ints(featured.Player["hero_featured"]!));
        Assert.Equal(8, (await Hero(server, id, token, "setherofeatured.php", heroes: "1,5")).Code);
        Assert.Equal(10, (await Hero(server, id, token, "setherofeatured.php", heroes: "1,x")).Code);
        // Hero 3 is not owned, which alone would give 8, yet four ids give 10. The length of the
        // list is therefore judged before ownership.
        Assert.Equal(10, (await Hero(server, id, token, "setherofeatured.php", heroes: "1,2,3,4")).Code);

        // The profile sends [0] when every slot is empty.
        var cleared = await Hero(server, id, token, "setherofeatured.php", heroes: "0");
        Assert.Empty(cleared.Payload!["hero_featured"]!.AsArray());
    }

    [Fact]
    public async Task The_hero_and_costume_lists_mark_what_is_owned()
    {
        var (server, id, token) = await SignedInAsync();
        await using var _ = server;

        var heroes = (await Hero(server, id, token, "gethero.php")).Payload!["heroes"]!.AsArray();
        // With gender and hero left at 0 nothing is filtered out, so the whole catalogue of nine
        // comes back, owned or not.
        Assert.Equal(9, heroes.Count);
        Assert.Equal([1, 2], heroes.Where(h => h!["is_hero_owned"]!.GetValue<bool>()).Select(h => h!["hero_type_id"]!.GetValue<int>()));
        var women = (await Hero(server, id, token, "gethero.php", gender: 2)).Payload!["heroes"]!.AsArray();
        // Gender 2 narrows the list to one hero. Single fails if the filter is ignored or matches
        // more.
        Assert.Equal("Cleopatra", Assert.Single(women)!["hero_name"]!.GetValue<string>());

        var costumes = (await Hero(server, id, token, "getcostume.php", heroId: 1)).Payload!["costumes"]!.AsArray();
        // Lu Bu's own costume comes with the hero; the golden armour is sold on its own.
        Assert.Equal([(3, true), (26, false)], costumes.Select(c => (c!["item_id"]!.GetValue<int>(), c["is_costume_owned"]!.GetValue<bool>())));
        // Hero 0 lists the costumes of all heroes. These counts follow the catalogue, so adding a
        // hero or costume means updating them.
        Assert.Equal(12, (await Hero(server, id, token, "getcostume.php")).Payload!["costumes"]!.AsArray().Count);
    }

    [Fact]
    public async Task Status_and_name_are_cleaned_and_limited()
    {
        var (server, id, token) = await SignedInAsync();
        await using var _ = server;

        // The text has outer spaces and a bell character, U+0007. Both go, while the space between
        // the words stays. The empty display_name does not wipe the name the guest was given.
        var set = await server.Client.CallAsync("setstatus.php", new { player_id = id, token, phone_num = "", status_message = "  Siap\u0007 main!  ", display_name = "" });
        Assert.Equal(0, set.Code);
        Assert.Equal("Siap main!", set.Player["status_message"]!.GetValue<string>());
        Assert.StartsWith("Guest ", set.Player["display_name"]!.GetValue<string>());

        // 121 characters are refused outright with code 10. The read that follows shows the old
        // status intact, so nothing was cut to fit and saved.
        var tooLong = await server.Client.CallAsync("setstatus.php", new { player_id = id, token, phone_num = "", status_message = new string('a', 121), display_name = "" });
        Assert.Equal(10, tooLong.Code);
        var home = await server.Client.CallAsync("gethome.php", new { player_id = id, token });
        Assert.Equal("Siap main!", home.Player["status_message"]!.GetValue<string>());
    }

    [Fact]
    public async Task Another_players_profile_is_read_by_id()
    {
        var (server, id, token) = await SignedInAsync();
        await using var _ = server;
        // The second guest must sign in on the same server, or the first could not look it up.
        var other = (await server.Client.GuestLoginAsync("device-friend")).Player["player_id"]!.GetValue<int>();

        var profile = await server.Client.CallAsync("getprofile.php", new { player_id = id, token, friend_id = other, search_key = "" });
        // The answer describes the player asked for, not the one whose id and token authorise the
        // call.
        Assert.Equal(other, profile.Player["player_id"]!.GetValue<int>());
        Assert.Equal(9, (await server.Client.CallAsync("getprofile.php", new { player_id = id, token, friend_id = 99999, search_key = "" })).Code);
    }

    [Fact]
    public async Task News_events_support_and_client_logs_answer_and_are_kept()
    {
        var (server, id, token) = await SignedInAsync();
        await using var _ = server;

        var news = await server.Client.CallAsync("getnews.php", new { player_id = id, token });
        Assert.NotEmpty(news.Payload!["news"]!.AsArray());
        var events = await server.Client.CallAsync("getevent.php", new { player_id = id, token, event_id = 0 });
        Assert.NotEmpty(events.Payload!["events"]!.AsArray());
        // Event id 0 asks for the list, while an id that matches nothing is an error and not an
        // empty list.
        Assert.Equal(9, (await server.Client.CallAsync("getevent.php", new { player_id = id, token, event_id = 77 })).Code);

        var ticket = await server.Client.CallAsync("sendsupport.php", new { player_id = id, token, ticket_id = "", email = "a@b.c", message = "Halo" });
        // A ticket id is the player id, six digits and then one to four more, so for player 1 it
        // is 8 to 11 characters long.
        Assert.Matches($"^{id}[0-9]{{6}}[0-9]{{1,4}}$", ticket.Payload!["ticket_id"]!.GetValue<string>());
        Assert.Equal(10, (await server.Client.CallAsync("sendsupport.php", new { player_id = id, token, ticket_id = "", email = "", message = "" })).Code);

        // The client log goes without a token; a huge one is cut, not refused.
        var log = await server.Client.CallAsync("sendclientlog.php", new { player_id = id, token = "", ticket_id = "", email = "", message = new string('x', 20_000) });
        Assert.Equal(0, log.Code);
        // 20,000 characters go in and 16,000 are kept. The message is all one-byte letters, so
        // LENGTH gives the same number in bytes or characters.
        Assert.Equal(16_000, await ServerDb.ScalarAsync(server, "SELECT LENGTH(message) FROM client_logs"));
        // One row in total: the refused ticket with empty fields and the client log must not have
        // added any.
        Assert.Equal(1, await ServerDb.ScalarAsync(server, "SELECT COUNT(*) FROM support_tickets"));
    }

    /// <summary>
    /// Pins the member names and their order in each record. Changing a server record by adding,
    /// renaming or moving a member fails here, and the expected list should change only together
    /// with what the game reads.
    /// </summary>
    [Fact]
    public async Task The_answer_records_carry_every_member_in_the_games_order()
    {
        var (server, id, token) = await SignedInAsync();
        await using var _ = server;
        // A JsonObject enumerates its members in document order, and Assert.Equal compares the
        // arrays position by position, so a moved member fails as surely as a missing one.
        string[] Names(JsonNode node) => node.AsObject().Select(p => p.Key).ToArray();

        var home = (await server.Client.CallAsync("gethome.php", new { player_id = id, token })).Player;
        Assert.Equal(
            ["player_id", "coin", "coupon", "level", "exp", "vip_level", "vip_exp", "display_name", "display_picture", "hero_owned",
             "costume_owned", "hero_featured", "refer_by", "win_after_refer", "dealer_by", "status_message", "daily_login",
             "player_referal_code", "costume_equiped", "player_tag", "verified", "level_up", "exp_percentage", "can_claim_daily",
             "can_claim_weekly", "money_slot_next_in", "friend_list", "friend_request", "friend_request_me", "friend_block",
             "friend_block_me", "friend_chat_me", "friend_gift_me"], Names(home));
        // The names alone would not reveal a change of type, so the two balances are checked to be
        // JSON strings, not numbers.
        Assert.Equal(System.Text.Json.JsonValueKind.String, home["coin"]!.GetValueKind());
        Assert.Equal(System.Text.Json.JsonValueKind.String, home["coupon"]!.GetValueKind());

        var profile = (await server.Client.CallAsync("getprofile.php", new { player_id = id, token, friend_id = 0, search_key = "" })).Player;
        // The profile is a shorter record than home, with its own order; the social lists and
        // level members are not in it.
        Assert.Equal(["player_id", "coin", "coupon", "display_name", "display_picture", "hero_owned", "costume_owned", "costume_equiped",
            "player_tag", "verified"], Names(profile));

        var otp = (await server.Client.GetOtpAsync("device-shape")).Payload!["otp"]!;
        Assert.Equal(["otp_key", "num_of_try", "expired_at"], Names(otp));
        // Login is the record here that carries the token; home and profile above do not repeat
        // it.
        var login = (await server.Client.GuestLoginAsync("device-shape")).Player;
        Assert.Equal(["player_id", "player_tag", "token", "coin", "coupon", "display_name", "display_picture", "verified"], Names(login));

        var hero = (await Hero(server, id, token, "gethero.php")).Payload!["heroes"]![0]!;
        Assert.Equal(["hero_type_id", "hero_name", "hero_gender", "item_id", "price_coin", "price_coupon", "price_idr", "is_hero_owned"], Names(hero));
        var news = (await server.Client.CallAsync("getnews.php", new { player_id = id, token })).Payload!["news"]![0]!;
        // For news the number of members is checked, not their names or order.
        Assert.Equal(15, Names(news).Length);
    }
}
