/*
 * Checks over the wire that a phone number is normalised before it is stored and that a player's
 * VIP level is worked out from experience. Both tests start a fresh server and sign one player in;
 * the phone test then reads the database directly, while the VIP test writes the row first and
 * reads the answer.
 */
using Casino.Server.Data;
using Dapper;
using Microsoft.Extensions.DependencyInjection;
using static Casino.Tests.Server.HomeReadsTests;
using static Casino.Tests.Server.Social.SocialFixture;

namespace Casino.Tests.Server.Social;

/// <summary>"setphonenum.php" and "getviplevel.php".</summary>
public sealed class PhoneAndVipTests
{
    [Theory]
    [InlineData("+62 812-3456-7890", 0, "+6281234567890")]
    [InlineData("(021) 555.1234", 0, "0215551234")]
    [InlineData("12345", 10, "")]
    [InlineData("0812abc456", 10, "")]
    [InlineData("++62812345678", 10, "")]
    [InlineData("1234567890123456", 10, "")]
    public async Task A_phone_number_is_stored_as_plus_and_digits_and_anything_else_is_refused(string typed, int code, string stored)
    {
        await using var server = await TestServer.StartAsync();
        var me = await SignInAsync(server, "phone-me");

        var answer = await CallAsync(server, me, "setphonenum.php", new { phone_num = typed });

        Assert.Equal(code, answer.Code);
        if (code != 0) Assert.Equal("The phone number is not valid.", answer.Text);
        await using var connection = await server.Handle.Services.GetRequiredService<CasinoDatabase>().OpenAsync();
        // The answer does not show what was kept, so the column is read back. After a refusal it
        // must still be empty: "12345" answers 10 and stores nothing.
        Assert.Equal(stored, await connection.ExecuteScalarAsync<string>("SELECT phone_num FROM players WHERE player_id = @id", new { id = me.Id }));
    }

    [Theory]
    [InlineData(0, 0, 0, 100)]
    [InlineData(600, 0, 2, 2000)]
    [InlineData(200000, 0, 6, 0)]
    [InlineData(50, 3, 3, 10000)]
    public async Task The_vip_level_follows_the_experience_over_the_ladder(int exp, int stored, int level, int next)
    {
        await using var server = await TestServer.StartAsync();
        var me = await SignInAsync(server, "vip-me");
        // The stored level acts as a floor: 50 experience alone is below the first step of 100,
        // yet a stored 3 answers level 3 with 10000 next. At the top, level 6, the next step is 0.
        await ExecAsync(server, "UPDATE players SET vip_exp = @exp, vip_level = @stored WHERE player_id = @id", new { exp, stored, id = me.Id });

        var vip = await OkAsync(server, me, "getviplevel.php", new { });

        Assert.Equal((level, exp, next), ((int)vip["vip_level"]!, (int)vip["vip_exp"]!, (int)vip["next_vip_exp"]!));
        Assert.Equal(6, vip["levels"]!.AsArray().Count);
    }
}
