/*
 * Tests the static game state: how PlayerData.UpdateData copies a JHome record into static fields,
 * and how GameStatics.Reset restores three static records. That state is shared by the whole
 * process, so the constructor resets it before each test case. The reset test works by reflection:
 * it takes a fingerprint of the writable fields, overwrites them through Changed, resets, and
 * compares the fingerprints.
 */
using System.Globalization;
using System.Reflection;
using Casino.App;
using Casino.Backend;
using Casino.Poker.Screens;

namespace Casino.Tests.App;

[Collection("Engine")]
public sealed class PlayerDataTests
{
    public PlayerDataTests() => GameStatics.Reset();

    [Fact]
    public void UpdateDataCopiesTheHomeRecordAndKeepsWhatItDoesNotCarry()
    {
        PlayerData.costume_id = 5;
        PlayerData.exp_percentage = 12.5f;
        var home = new JHome
        {
            player_id = 42, display_name = "Budi", player_tag = "102A", level = 3, vip_level = 1, vip_exp = 7,
            coin = "9876543210", coupon = "15", costume_equiped = 0, exp_percentage = null,
        };
        // A costume_equiped of 0 and a null exp_percentage count as not carried, so the 5 and 12.5
        // set above must survive. The coin text exceeds the int range and has to be read as a
        // long.
        PlayerData.UpdateData(home);
        Assert.Same(home, PlayerData.jHome);
        Assert.Equal(42, PlayerData.id);
        Assert.Equal("Budi", PlayerData.display_name);
        Assert.Equal("102A", PlayerData.tag);
        Assert.Equal(9_876_543_210L, PlayerData.owned_coin);
        Assert.Equal(15L, PlayerData.owned_coupon);
        Assert.Equal(5, PlayerData.costume_id);
        Assert.Equal(12.5f, PlayerData.exp_percentage);

        // Now the record carries both values and they replace the old ones. An empty coin text
        // does not keep the old balance, it becomes 0.
        home.costume_equiped = 8;
        home.exp_percentage = "40.25";
        home.coin = "";
        PlayerData.UpdateData(home);
        Assert.Equal(8, PlayerData.costume_id);
        Assert.Equal(40.25f, PlayerData.exp_percentage);
        Assert.Equal(0L, PlayerData.owned_coin);
    }

    [Theory]
    [InlineData(typeof(PlayerData))]
    [InlineData(typeof(GlobalVariables))]
    [InlineData(typeof(PokerData))]
    public void One_reset_puts_every_field_of_a_static_record_back(Type record)
    {
        var fields = record.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static)
            .Where(f => !f.IsLiteral && !f.IsInitOnly).ToArray();
        // Without this check a record whose fields were all filtered out would pass with nothing
        // tested.
        Assert.NotEmpty(fields);
        // These values are read after the constructor's reset, so the test compares one reset with
        // the next and does not judge the values themselves.
        var start = fields.ToDictionary(f => f.Name, f => Fingerprint(f.GetValue(null)));
        foreach (var f in fields) f.SetValue(null, Changed(f.FieldType, f.GetValue(null)));
        GameStatics.Reset();
        Assert.All(fields, f => Assert.True(start[f.Name] == Fingerprint(f.GetValue(null)), $"{record.Name}.{f.Name} is not reset"));
    }

    // A field a reset forgets keeps the value written here.
    static object? Changed(Type type, object? now) => type switch
    {
        _ when type == typeof(string) => "changed",
        _ when type == typeof(bool) => !(bool)now!,
        _ when type.IsEnum => Enum.ToObject(type, Convert.ToInt64(now, CultureInfo.InvariantCulture) + 1),
        _ when type.IsPrimitive => Convert.ChangeType(Convert.ToDouble(now, CultureInfo.InvariantCulture) + 7, type, CultureInfo.InvariantCulture),
        _ when type == typeof(int[]) => new[] { 9 },
        _ => null,
    };

    /// <summary>
    /// Turns a value into text, so that a new but equal object made by a reset still matches. An
    /// int array with one element gives "Int32[]#1", the int 7 gives "Int32:7", and other objects
    /// give their type name alone.
    /// </summary>
    static string Fingerprint(object? value) => value switch
    {
        null => "null",
        System.Collections.ICollection c => value.GetType().Name + "#" + c.Count,
        string or bool or Enum or IConvertible => value.GetType().Name + ":" + value,
        _ => value.GetType().Name,
    };

    [Fact]
    public void GlobalStartValues()
    {
        // The constructor's reset has just run, so these are the values a reset leaves. The enum
        // checks fail when a member's number or name changes.
        Assert.Equal(GameType.TexasPoker, GlobalVariables.gameType);
        Assert.Equal(50L, GlobalVariables.MinBetAmount);
        Assert.Equal(2000L, GlobalVariables.MaxBuyIn);
        Assert.True(GlobalVariables.bIsCoins);
        Assert.Equal(EnvironmentType.None, GlobalVariables.environment);
        Assert.Equal(28, (int)SceneType.MESSAGE);
        Assert.Equal(20, (int)PrefKey.RestoreKey);
        Assert.Equal("PHOTON_ROOM_NAME", PrefEnum.PHOTON_ROOM_NAME.ToString());
    }
}
