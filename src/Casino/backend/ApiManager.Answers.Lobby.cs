/*
 * Turns server answers about the shop, leaderboard, codes, inbox and login rewards into changes on
 * screen and in the player's stored balances. Each handler parses its payload with Read, which
 * logs a malformed one and returns null, so the handlers here mostly just stop on null. List
 * answers go straight to the manager of their screen. Purchases and claims also update PlayerData
 * and queue or show the items received. Screen managers are reached through a nullable instance,
 * so an answer arriving without its screen still updates the balances.
 */
using System.Globalization;
using Casino.App;
using Casino.Platform;
using Casino.Screens;
using Casino.Slots;

namespace Casino.Backend;

// Answers of the shop, codes, inbox and rewards.
public sealed partial class ApiManager
{
    void RGetShop(ApiBridge.ResponseParam response)
    {
        var json = Read<JGetShop>(response, "Return Get Shop: ");
        if (json == null) return;
        ShopManager.instance?.SetJson(json);
    }

    void RBuyShop(ApiBridge.ResponseParam response)
    {
        var json = Read<JBuyShop>(response, "Return Buy Shop: ");
        // Item and player are both checked before anything is written, so a partial answer changes
        // no balance.
        if (json?.item == null || json.player == null) return;
        PlayerData.owned_coin = Amount(json.player.coin);
        PlayerData.owned_coupon = Amount(json.player.coupon);
        ShopManager.instance?.UpdateStatus(json);
        _SceneManager.instance?.UpdateAllCoinAndCoupon();
        // A coin package ends in the received-items window alone; anything else is named in a message.
        if (json.item.item_type_id == 1)
            ShowReceived(new ItemReceiveData(json.item.item_type_id, json.item.item_id, ItemValue(json.item.bonus_coin)));
        else
            ShowMessage(LocalisationManager.Format("ID_Shop_Bought", LocalisationManager.Pick(json.item.item_name)));
    }

    void RGetLeaderboard(ApiBridge.ResponseParam response)
    {
        var json = Read<JGetLeaderboard>(response, "Return Get Leaderboard: ");
        if (json == null) return;
        LeaderboardManager.instance?.SetJson(json);
    }

    void RClaimPromoCode(ApiBridge.ResponseParam response) => Redeemed(Read<JClaimPromoCode>(response, "Return Claim Promo Code: "));

    void RGetInbox(ApiBridge.ResponseParam response)
    {
        var json = Read<JGetInbox>(response, "Return Get Inbox: ");
        if (json == null) return;
        InboxManager.instance?.SetJson(json);
    }

    /// <summary>
    /// Answers one claim of a possible batch, counted by the inbox's claimCount. With claimCount at
    /// 2, the first two answers only add their item and lower it to 1 and then 0; the third opens
    /// the window with all three items and applies its balances.
    /// </summary>
    void RClaimInbox(ApiBridge.ResponseParam response)
    {
        var json = Read<JClaimInbox>(response, "Return Claim Inbox: ");
        if (json?.inbox == null) return;
        var box = ReceiveItemManager.instance;
        box?.itemsData.Add(new ItemReceiveData(json.inbox.item_type_id, json.inbox.item_id, ItemValue(json.inbox.item_amount)));
        var inbox = InboxManager.instance;
        if (inbox != null) inbox.lastPlayer = json.player;
        if (inbox == null || inbox.claimCount <= 0)
        {
            box?.ShowCombined();
            SetBalances(json.player);
        }
        else
        {
            inbox.claimCount--;
        }
    }

    void RGetDailyLogin(ApiBridge.ResponseParam response)
    {
        // Switched off before parsing, so an unreadable answer leaves it off too; the next home
        // answer sets it again from can_claim_daily.
        DailyRewardsManager.instance?.SetClaimInteractable(false);
        var json = Read<JGetDailyLogin>(response, "Return Get Daily Login: ");
        if (json?.reward == null) return;
        ShowReceived(new ItemReceiveData(json.reward.item_type, json.reward.item_id, ItemValue(json.reward.item_amount)));
        if (PlayerData.jHome != null) PlayerData.jHome.can_claim_daily = false;
        SetBalances(json.player);
    }

    void RGetWeeklyLogin(ApiBridge.ResponseParam response)
    {
        var json = Read<JGetWeeklyLogin>(response, "Return Get Weekly Login: ");
        if (json == null) return;
        var weekly = WeeklyRewardsManager.instance;
        // State requests and claims both answer here. A missing reward amount means nothing was
        // claimed, so the answer only fills the weekly screen.
        if (json.reward?.item_amount == null)
        {
            weekly?.SetJson(json);
            return;
        }
        var box = ReceiveItemManager.instance;
        box?.itemsData.Add(new ItemReceiveData(json.reward.item_type, json.reward.item_id, ItemValue(json.reward.item_amount)));
        if (json.bonus_reward?.item_amount != null)
        {
            box?.itemsData.Add(new ItemReceiveData(json.bonus_reward.item_type, json.bonus_reward.item_id,
                ItemValue(json.bonus_reward.item_amount)));
        }
        // Shown only after the optional bonus is added, so both rewards appear in one window.
        box?.ShowCombined();
        if (PlayerData.jHome != null) PlayerData.jHome.can_claim_weekly = false;
        SetBalances(json.player);
        weekly?.ClaimedToday(json);
    }

    void RGetMoneySlot(ApiBridge.ResponseParam response)
    {
        var json = Read<JGetMoneySlot>(response, "Return Get Money Slot: ");
        if (json == null) return;
        MoneySlotManager.instance?.SetJson(json);
    }

    /// <summary>
    /// Shared by the claims and the periodic balance read. A null player leaves the balances as
    /// they are, which lets the claim handlers pass theirs unchecked.
    /// </summary>
    void SetBalances(JHome? player)
    {
        if (player == null) return;
        PlayerData.owned_coin = Amount(player.coin);
        PlayerData.owned_coupon = Amount(player.coupon);
        _SceneManager.instance?.UpdateAllCoinAndCoupon();
    }

    static void ShowReceived(ItemReceiveData item) => ReceiveItemManager.instance?.Show([item]);

    /// <summary>The received-item window counts in whole numbers; larger amounts are capped, not wrapped.</summary>
    static int ItemValue(string? amount) => (int)Math.Clamp(Amount(amount), int.MinValue, int.MaxValue);

    /// <summary>
    /// A null array, an empty one and a null first entry all give an empty string.
    /// </summary>
    static string FirstName(string[]? names) => names is { Length: > 0 } ? names[0] ?? "" : "";

    void ShowMessage(string text) =>
        MessageManager.instance?.Show(gameObject, text, ButtonMode.OK, -1);
}
