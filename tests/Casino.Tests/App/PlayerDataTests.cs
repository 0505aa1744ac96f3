using Casino.App;
using Casino.Backend;

namespace Casino.Tests.App;

[Collection("Engine")]
public sealed class PlayerDataTests
{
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
        PlayerData.UpdateData(home);
        Assert.Same(home, PlayerData.jHome);
        Assert.Equal(42, PlayerData.id);
        Assert.Equal("Budi", PlayerData.display_name);
        Assert.Equal("102A", PlayerData.tag);
        Assert.Equal(9_876_543_210L, PlayerData.owned_coin);
        Assert.Equal(15L, PlayerData.owned_coupon);
        Assert.Equal(5, PlayerData.costume_id);
        Assert.Equal(12.5f, PlayerData.exp_percentage);

        home.costume_equiped = 8;
        home.exp_percentage = "40.25";
        home.coin = "";
        PlayerData.UpdateData(home);
        Assert.Equal(8, PlayerData.costume_id);
        Assert.Equal(40.25f, PlayerData.exp_percentage);
        Assert.Equal(0L, PlayerData.owned_coin);
        PlayerData.owned_coupon = 0;
    }

    [Fact]
    public void GlobalStartValues()
    {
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
