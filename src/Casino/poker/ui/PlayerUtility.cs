using Casino.App;

namespace Casino.Poker.Screens;

/// <summary>The player's coins as the poker table uses them.</summary>
public static class PlayerUtility
{
    /// <summary>The player's coins held on the device.</summary>
    public static long GetPlayerCreditsLeft() => PlayerData.owned_coin;

    /// <summary>
    /// Takes a buy-in from the coins held on the device at a coin table (coupon tables take nothing).
    /// The server takes the real buy-in into the table wallet with the match's deal; its figure
    /// replaces this one when the match record arrives.
    /// </summary>
    public static void BuyInFromBankAccount(long val)
    {
        if (!GlobalVariables.bIsCoins) return;
        PlayerData.owned_coin = Math.Max(0, PlayerData.owned_coin - Math.Max(0, val));
        _SceneManager.instance?.UpdateAllCoinAndCoupon();
    }
}
