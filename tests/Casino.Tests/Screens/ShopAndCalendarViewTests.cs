/*
 * Checks how screens turn given data into texts, marks and order, without a server. A test of
 * widgets boots the app to its screens first, because the manager instances come from there, then
 * sets PlayerData, calls one view method with hand-made data and reads the widgets. The hero order
 * needs no boot, as ShopManager.Sorted works on the items alone. PlayerData and the managers are
 * static, so the "Engine" collection keeps these tests from running side by side.
 */
using Casino.App;
using Casino.Backend;
using Casino.Platform;
using Casino.Screens;
using Casino.Tests.App;

namespace Casino.Tests.Screens;

/// <summary>How the coin cards, the hero order, the calendar's bar and the received items show their data.</summary>
[Collection("Engine")]
public sealed class ShopAndCalendarViewTests
{
    /// <summary>
    /// Money wins once it reaches one whole unit, even beside a coin price: 12.50 with 5000 coins
    /// shows USD and payment type 0. Below that the coin price is used, so 0.99 with 5000 gives
    /// type 1 and "5 M". With 0.99 and no coin price neither is shown, and the payment type is left
    /// unchecked.
    /// </summary>
    [Theory]
    // price_idr, price_coin → payment type (-1 none shown), the money text, the coin text
    [InlineData("1.99", "0", 0, "USD     1.99", null)]
    [InlineData("0.99", "0", -1, null, null)]
    [InlineData("0.99", "5000", 1, null, "5 M")]
    [InlineData("0", "5000", 1, null, "5 M")]
    [InlineData("12.50", "5000", 0, "USD     12.50", null)]
    public void A_coin_card_shows_a_money_price_from_one_whole_unit_else_its_coin_price(string idr, string coin, int payment,
        string? moneyText, string? coinText)
    {
        AppWorld.BootToScreens();
        var card = ItemCoin.Create(ShopManager.instance!.parentCoin, "ItemCoinTest", 0, 0);

        card.SetData(new JGetShopItem { item_id = 3, item_type_id = 1, item_name = ["1 B Koin"], price_idr = idr, price_coin = coin });

        Assert.Equal(moneyText != null, card.txtPriceIDR.gameObject.activeSelf);
        Assert.Equal(coinText != null, card.txtPriceCoin.gameObject.activeSelf && card.objImageCoin.activeSelf);
        if (moneyText != null) Assert.Equal(moneyText, card.txtPriceIDR.text);
        if (coinText != null) Assert.Equal(coinText, card.txtPriceCoin.text);
        if (payment >= 0) Assert.Equal(payment, card.PaymentType);
    }

    [Fact]
    public void Heroes_for_sale_come_before_owned_ones_cheaper_first_and_equal_ones_keep_their_order()
    {
        JGetShopItem Hero(int id, bool owned, int isNew, string coin) =>
            new() { item_id = id, item_type_id = 5, is_hero_owned = owned, is_new = isNew, price_idr = "0", price_coin = coin };
        JGetShopItem[] items =
        [
            Hero(1, true, 0, "0"), Hero(2, false, 0, "75000"), Hero(3, false, 1, "100"), Hero(4, false, 0, "50000"),
            Hero(5, false, 0, "50000"), new() { item_id = 6, item_type_id = 6, is_costume_owned = true, price_coin = "10" },
        ];

        // Among the unowned, 4 and 5 cost 50000 each and keep their given order, then comes 2 at
        // 75000. Hero 3 costs only 100 but follows them, because is_new 1 sorts after is_new 0.
        // The owned hero 1 and the owned costume 6 come last.
        Assert.Equal([4, 5, 2, 3, 1, 6], ShopManager.Sorted(items).Select(i => i.item_id));
    }

    // The calendar's own answer says whether today is still to claim: a home read from before (or none yet)
    // must not mark a claimable day as claimed, nor a claimed one as claimable.
    [Theory]
    [InlineData(false, true, true)]
    [InlineData(null, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, null, false)]
    [InlineData(true, null, true)]
    public void Today_follows_the_calendars_own_answer_over_an_older_home(bool? home, bool? calendar, bool claimable)
    {
        AppWorld.BootToScreens();
        // A null stands for a home not read yet, and a null calendar for an answer without a
        // player part. The calendar's flag decides when present; otherwise home's does, as in the
        // row (false, null), where the day counts as claimed.
        PlayerData.jHome = home is { } h ? new JHome { can_claim_weekly = h } : null;
        var weekly = WeeklyRewardsManager.instance!;

        weekly.SetWeeklyDaysStatus(new JGetWeeklyLogin { today = 2, player = calendar is { } c ? new JHome { can_claim_weekly = c } : null });

        // today = 2 is the second day, so item 1.
        var today = weekly.itemWeeklyDays[1];
        Assert.Equal((claimable, !claimable), (today.btnClaim.interactable, today.objClaimed.activeSelf));
        // When both are known, the calendar's answer must also be written back to the stored home:
        // a home saying false beside a calendar saying true ends as true.
        if (home != null && calendar != null) Assert.Equal(claimable, PlayerData.jHome!.can_claim_weekly);
    }

    // The hero of the costume worn comes first, also when the costume is a bought one and not the hero's own.
    [Theory]
    [InlineData(3, new[] { 1, 2, 3 })]
    [InlineData(7, new[] { 2, 1, 3 })]
    [InlineData(107, new[] { 2, 1, 3 })]
    [InlineData(999, new[] { 1, 2, 3 })]
    public void The_hero_screen_lists_the_hero_of_the_worn_costume_first(int costume, int[] order)
    {
        AppWorld.BootToScreens();
        PlayerData.costume_id = costume;
        // Costume 3 is hero 1's default item and 7 is hero 2's. Costume 107 is an entry of its own
        // that leads to hero 2 through hero_type_id, so it also gives 2, 1, 3. 999 matches nothing
        // and leaves the order alone. The costume entry adds no row, while the unowned hero 3 is
        // still listed.
        JGetShopItem[] entries =
        [
            new() { item_id = 1, item_type_id = 5, hero_type_id = 1, default_item_id = 3, is_hero_owned = true },
            new() { item_id = 2, item_type_id = 5, hero_type_id = 2, default_item_id = 7, is_hero_owned = true },
            new() { item_id = 4, item_type_id = 5, hero_type_id = 3, default_item_id = 8 },
            new() { item_id = 107, item_type_id = 6, hero_type_id = 2, is_costume_owned = true },
        ];

        Assert.Equal(order, HeroManager.Sorted(entries).Select(h => h.hero_type_id));
    }

    /// <summary>
    /// The bar is login_count / 7 and the marks light at 3, 5 and 7 days: 4 days fill 4/7 and light
    /// one mark, 6 days light two. Seven days with today still to claim mean that a new week
    /// begins, so bar and marks start again from nothing.
    /// </summary>
    [Theory]
    // login_count, can claim today → bar fill, the three bonus marks
    [InlineData(4, true, 4 / 7f, true, false, false)]
    [InlineData(6, false, 6 / 7f, true, true, false)]
    [InlineData(7, false, 1f, true, true, true)]
    [InlineData(7, true, 0f, false, false, false)]
    [InlineData(0, true, 0f, false, false, false)]
    public void The_calendar_bar_and_bonus_marks_follow_the_days_claimed(int loginCount, bool canClaim, float fill, bool b3, bool b5, bool b7)
    {
        AppWorld.BootToScreens();
        // UpdateProgressBar takes only the count; whether today is still to claim reaches it
        // through the stored home, so this must be set before the call.
        PlayerData.jHome = new JHome { can_claim_weekly = canClaim };
        var weekly = WeeklyRewardsManager.instance!;

        weekly.UpdateProgressBar(loginCount);

        Assert.Equal(fill, weekly.fillProgressBar.fillAmount, 3);
        Assert.Equal([b3, b5, b7], weekly.itemWeeklyBonus.Select(b => b.objClaimed.activeSelf));
    }

    [Fact]
    public void Today_is_lit_and_marked_once_claimed_and_every_other_day_is_dimmed()
    {
        AppWorld.BootToScreens();
        PlayerData.jHome = new JHome { can_claim_weekly = false };
        var weekly = WeeklyRewardsManager.instance!;

        // This answer has no player part, so home's false decides and day 3, item 2, is shown as
        // claimed. It alone is undimmed, and no day offers a claim.
        weekly.SetWeeklyDaysStatus(new JGetWeeklyLogin { today = 3 });

        Assert.Equal([true, true, false, true, true, true, true], weekly.itemWeeklyDays.Select(d => d.objDimmer.activeSelf));
        Assert.Equal([false, false, true, false, false, false, false], weekly.itemWeeklyDays.Select(d => d.objClaimed.activeSelf));
        Assert.DoesNotContain(weekly.itemWeeklyDays, d => d.btnClaim.interactable);
    }

    [Theory]
    [InlineData(1, 2500, "2.5 M")]
    [InlineData(2, 3, "3")]
    [InlineData(5, 1, "1")]
    public void A_received_item_shows_coins_and_coupons_in_their_short_forms_and_items_as_a_plain_number(int type, int amount, string shown)
    {
        AppWorld.BootToScreens();
        var box = ReceiveItemManager.instance!;

        // Items are queued in itemsData first; ShowCombined makes one view for each, in the same
        // order, and empties the queue so that nothing is shown twice.
        box.itemsData.Add(new ItemReceiveData(type, 101, amount));
        box.itemsData.Add(new ItemReceiveData(2, 0, 7));
        box.ShowCombined();

        Assert.Equal([shown, MyUtility.toCouponShortCurrency(7)], box.itemViews.Select(v => v.txtItemValue.text));
        Assert.Empty(box.itemsData);
        Assert.Equal(SceneType.RECEIVE_ITEM, _SceneManager.instance!.activeSceneType);
        // Showing an empty list must change nothing: the two items already on screen stay.
        box.Show([]);
        Assert.Equal(2, box.itemViews.Count);
    }
}
