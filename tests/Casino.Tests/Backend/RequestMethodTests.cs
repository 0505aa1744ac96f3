/*
 * Checks how the arguments of the bridge's request methods, the stored session and the device data
 * end up in the record that is sent. The tests go through SentRecord, which makes the request,
 * steps the fixture and parses the last exchange the fake web recorded. Sign-in comes first where
 * a request needs a session, since a refused request returns 0 and fails in the helper. The chat
 * folder test calls a static method and needs no fixture.
 */
using System.Text.Json;
using Casino.Backend;
using Casino.Platform;

namespace Casino.Tests.Backend;

/// <summary>What each request method puts into its record.</summary>
[Collection("Engine")]
public sealed class RequestMethodTests
{
    /// <summary>
    /// Sent.Json decrypts the record when the form has a post id and returns it as it stands
    /// otherwise, so the tests need not care which way it was sent.
    /// </summary>
    static JsonElement SentRecord(BridgeFixture f, Func<ApiBridge, int> request)
    {
        Assert.NotEqual(0, request(f.bridge));
        f.Step();
        return JsonDocument.Parse(f.web.sent.Last().Json()).RootElement;
    }

    [Fact]
    public void The_leaderboard_of_the_own_player_is_checked_for_the_stored_id()
    {
        var f = new BridgeFixture();
        f.SignIn(42);
        // An id of 0 means the player himself and is replaced by the stored 42; any other id, such
        // as 7 below, goes out unchanged.
        Assert.Equal(42, SentRecord(f, b => b.GetLeaderboard(0, 0, 0, "")).GetProperty("checked_id").GetInt32());
        Assert.Equal(7, SentRecord(f, b => b.GetLeaderboard(0, 7, 0, "")).GetProperty("checked_id").GetInt32());
    }

    [Fact]
    public void Featured_heroes_are_joined_without_spaces()
    {
        var f = new BridgeFixture();
        f.SignIn();
        Assert.Equal("1,2,5", SentRecord(f, b => b.SetHeroFeatured([1, 2, 5], 0, "")).GetProperty("heroes_id").GetString());
    }

    [Fact]
    public void A_match_start_sends_only_the_seated_items_in_order()
    {
        var f = new BridgeFixture();
        f.SignIn();
        // Eight seats, of which those at index 1, 4 and 7 are taken. The gaps show that free seats
        // are dropped wherever they stand.
        var players = Enumerable.Range(0, 8).Select(_ => new ApiBridge.PokerPlayer()).ToArray();
        players[1].Start(2, 11, 100);
        players[4].Start(5, 12, 200);
        players[7].Start(8, 13, 300);
        var record = SentRecord(f, b => b.StartPoker("room-1", 50, players, 0, 0, ""));
        // Each element is a string that itself contains JSON, so it has to be parsed a second
        // time.
        var items = record.GetProperty("poker_player").EnumerateArray().Select(e => JsonDocument.Parse(e.GetString()!).RootElement).ToArray();
        Assert.Equal([11, 12, 13], items.Select(i => i.GetProperty("player_id").GetInt32()));
        Assert.Equal(50, record.GetProperty("room_bet_coin").GetInt64());
    }

    [Fact]
    public void A_sicbo_round_without_bets_sends_an_empty_array()
    {
        var f = new BridgeFixture();
        f.SignIn();
        // The one bet passed in has an amount of 0 and is left out. The array must still be there,
        // empty.
        var record = SentRecord(f, b => b.StartSicbo([new ApiBridge.SicboPlayer(42, ApiBridge.SicboBetType.Small, 0)], 0, 0, ""));
        Assert.Equal(0, record.GetProperty("sicbo_player").GetArrayLength());
    }

    [Fact]
    public void The_shop_request_leaves_the_device_fields_empty()
    {
        var f = new BridgeFixture();
        f.SignIn();
        // The shop record has device members, but this request does not fill them, in contrast to
        // the version request tested below.
        var record = SentRecord(f, b => b.GetShop(3, 0, ""));
        Assert.Equal((3, 0, "", 0), (record.GetProperty("item_type").GetInt32(), record.GetProperty("item_id").GetInt32(),
            record.GetProperty("device_id").GetString(), record.GetProperty("device_type").GetInt32()));
    }

    [Fact]
    public void A_support_ticket_without_id_gets_player_date_and_a_number()
    {
        var f = new BridgeFixture();
        f.SignIn(42);
        var ticket = SentRecord(f, b => b.SendSupport("a@b.c", "help", "", 0, "")).GetProperty("ticket_id").GetString()!;
        // The ticket id is the player id, the day as six digits from the engine's clock, and a
        // number of one to four digits.
        Assert.Matches("^42" + Engine.Time.utcNow.ToString("yyMMdd") + @"\d{1,4}$", ticket);
    }

    [Fact]
    public void Version_and_login_carry_the_device_fields()
    {
        var f = new BridgeFixture();
        // Asked before signing in: the version request works without a session and then carries
        // player id 0.
        var version = SentRecord(f, b => b.GetVersion(0, ""));
        Assert.Equal(SystemInfo.deviceUniqueIdentifier, version.GetProperty("device_id").GetString());
        Assert.Equal((int)Application.platform, version.GetProperty("device_type").GetInt32());
        Assert.StartsWith("(", version.GetProperty("device_detail").GetString());
        Assert.Equal(Application.version, version.GetProperty("apk_ver").GetString());
        Assert.Equal(0, version.GetProperty("player_id").GetInt32());

        f.SignIn(42, "stored");
        // The same request after signing in picks up the stored id and token by itself.
        var signed = SentRecord(f, b => b.GetVersion(0, ""));
        Assert.Equal((42, "stored"), (signed.GetProperty("player_id").GetInt32(), signed.GetProperty("token").GetString()));
    }

    [Fact]
    public void The_private_chat_folder_orders_the_two_players()
    {
        // The lower id comes first whichever way the two are passed, and by number: as text, 1234
        // would come before 567. In both cases the leading part equals the lower id divided by
        // 1000 without remainder: 567 gives 0 and 2500 gives 2.
        Assert.Equal("/0/567/1234/", ApiBridge.PrivateChatFolder(1234, 567));
        Assert.Equal("/2/2500/9000/", ApiBridge.PrivateChatFolder(2500, 9000));
    }

    [Fact]
    public void The_client_log_needs_no_session_and_never_carries_the_token()
    {
        var f = new BridgeFixture();
        f.SignIn(42, "secret");
        // Signed in on purpose: the stored id is sent along, while the token stays empty although
        // one is available.
        var record = SentRecord(f, b => b.SendClientLog("boom"));
        Assert.Equal((42, "", "boom"), (record.GetProperty("player_id").GetInt32(), record.GetProperty("token").GetString(),
            record.GetProperty("message").GetString()));
    }
}
