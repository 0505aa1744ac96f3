/*
 * Pins the JSON text of the request records and the tolerant reading of answers. Requests are
 * compared as exact strings, so a moved, renamed or added member shows up as a failure. Answers
 * are checked the other way round: surplus members are skipped and absent ones remain null.
 */
using Casino.Backend;

namespace Casino.Tests.Backend;

/// <summary>The request records as the server reads them: member order, defaults, no white space.</summary>
public sealed class RequestJsonTests
{
    /// <summary>
    /// Each row holds a label, a record and its expected text. The label serves to tell the cases
    /// apart in the test results and is ignored by the test.
    /// </summary>
    public static TheoryData<string, object, string> Records()
    {
        // The three calls together fill one item: seat 3, player 42, 1500 coins before, 100 bet,
        // nothing won, 1400 after. The numbers agree, as 1500 - 100 + 0 = 1400.
        var seated = new ApiBridge.PokerPlayer();
        seated.Start(3, 42, 1500);
        seated.Update(1400, true);
        seated.End(100, 0, 1400);
        // Unset strings are written as empty strings and unset numbers as 0, so no member is left
        // out. The amount of 5,000,000,000 lies beyond the 32-bit limit of 2,147,483,647 and must
        // come through whole. Enum values are written as numbers, such as 50 for Big. Poker items
        // are JSON texts inside an array of strings, which is why their quotes are escaped there
        // but not in the single item above.
        return new TheoryData<string, object, string>
        {
            { "token", new ApiBridge.TokenParam(), "{\"player_id\":0,\"token\":\"\"}" },
            { "version: device fields before its own", new ApiBridge.GetVersionParam { player_id = 7, token = "t", device_id = "d", device_type = 13 },
                "{\"device_id\":\"d\",\"device_type\":13,\"device_detail\":\"\",\"apk_ver\":\"\",\"player_id\":7,\"token\":\"t\"}" },
            { "otp", new ApiBridge.GetOtpParam { device_id = "d" }, "{\"device_id\":\"d\",\"device_type\":0,\"otp_type\":0}" },
            { "login", new ApiBridge.UserLoginParam { login_type = 1 },
                "{\"device_id\":\"\",\"device_type\":0,\"device_detail\":\"\",\"apk_ver\":\"\",\"login_type\":1,\"login_id\":\"\",\"login_email\":\"\",\"login_name\":\"\",\"login_picture\":\"\",\"access_token\":\"\"}" },
            { "hero", new ApiBridge.HeroParam { player_id = 1, heroes_id = "1,2,5" },
                "{\"player_id\":1,\"token\":\"\",\"hero_gender\":0,\"hero_id\":0,\"costume_id\":0,\"heroes_id\":\"1,2,5\"}" },
            { "shop: three levels deep", new ApiBridge.ShopParam { item_type = 2 },
                "{\"device_id\":\"\",\"device_type\":0,\"device_detail\":\"\",\"apk_ver\":\"\",\"player_id\":0,\"token\":\"\",\"item_type\":2,\"item_id\":0,\"invoice_id\":\"\"}" },
            { "transfer: 64-bit amount", new ApiBridge.SendCoinParam { coin_amount = 5_000_000_000 },
                "{\"player_id\":0,\"token\":\"\",\"friend_tag\":\"\",\"coin_amount\":5000000000}" },
            { "quotes and non-ASCII stay readable", new ApiBridge.ChatParam { chat_msg = "Halo \"teman\" — ✓" },
                "{\"player_id\":0,\"token\":\"\",\"friend_id\":0,\"chat_msg\":\"Halo \\\"teman\\\" — ✓\"}" },
            { "poker item", seated,
                "{\"seater_id\":3,\"player_id\":42,\"coin_before\":1500,\"coin_bet\":100,\"coin_won\":0,\"coin_after\":1400,\"coin_server\":1400,\"kick\":true}" },
            { "poker: items travel as JSON inside strings", new ApiBridge.PokerParam { room_seed = "r", poker_player = [seated.ToJson()] },
                "{\"player_id\":0,\"token\":\"\",\"room_seed\":\"r\",\"room_bet_coin\":0,\"poker_player\":[\"{\\\"seater_id\\\":3,\\\"player_id\\\":42,\\\"coin_before\\\":1500,\\\"coin_bet\\\":100,\\\"coin_won\\\":0,\\\"coin_after\\\":1400,\\\"coin_server\\\":1400,\\\"kick\\\":true}\"],\"event_id\":0,\"poker_round_id\":0}" },
            { "sicbo: empty array by default", new ApiBridge.SicboParam(), "{\"player_id\":0,\"token\":\"\",\"sicbo_player\":[],\"event_id\":0}" },
            { "sicbo item", new ApiBridge.SicboPlayer(9, ApiBridge.SicboBetType.Big, 200), "{\"player_id\":9,\"sicbo_type\":50,\"coin_bet\":200}" },
            { "support", new ApiBridge.SupportParam { message = "log" },
                "{\"player_id\":0,\"token\":\"\",\"ticket_id\":\"\",\"email\":\"\",\"message\":\"log\"}" },
        };
    }

    /// <summary>
    /// Plain text equality, because the order of the members is part of what is tested and a
    /// comparison of parsed JSON would not see it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Records))]
    public void Serialises_in_wire_order(string _, object record, string expected) =>
        Assert.Equal(expected, JsonUtility.ToJson(record));

    [Fact]
    public void Answers_match_by_name_ignore_unknown_and_leave_absent_members_empty()
    {
        // The unknown member holds an array with an object in it, so the reader has to skip a
        // nested value as a whole and still find what follows.
        var home = JsonUtility.FromJson<JGetHome>(
            "{\"player\":{\"player_id\":42,\"coin\":\"9000000000\",\"surprise\":[1,{\"x\":2}],\"costume_equiped\":0},\"extra\":true}");
        Assert.Equal(42, home.player!.player_id);
        // Coins stay text in the answer record; 9000000000 would not fit a 32-bit number.
        Assert.Equal("9000000000", home.player.coin);
        // Absent means null here, unlike in the requests, where unset strings are written as empty
        // ones.
        Assert.Null(home.player.exp_percentage);
        var weekly = JsonUtility.FromJson<JGetWeeklyLogin>("{\"today\":3,\"reward\":{\"item_type\":1}}");
        // Covers both depths: a member missing inside an object that is present, and an object
        // missing altogether.
        Assert.Null(weekly.reward!.item_amount);
        Assert.Null(weekly.bonus_reward);
    }
}
