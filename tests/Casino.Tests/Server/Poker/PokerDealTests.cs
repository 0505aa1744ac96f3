/*
 * Deals poker hands through a rig with a running server and seated players, then follows the coins
 * between balances and table wallets. Each player starts with 5000 coins. Tests that move coins
 * take ChipsAsync first and compare it afterwards, so a coin lost or made on the way shows even
 * where single balances look right. Wallets outlive a deal; they go back through the sweep, a
 * restart or the home request once their player is no longer at the table.
 */
using Casino.Server.Poker;

namespace Casino.Tests.Server.Poker;

/// <summary>"startpoker.php": who may deal, what the deal takes into the table wallets, and what a refused deal leaves.</summary>
public sealed class PokerDealTests
{
    /// <summary>
    /// Covers three amounts at once: a claim under the ceiling is taken as it is, one above it is
    /// cut (4000 becomes 1000), and a bot's 800 comes from no player's balance.
    /// </summary>
    [Fact]
    public async Task A_deal_buys_each_players_chips_into_its_wallet_up_to_the_ceiling_and_deals_a_fresh_deck()
    {
        await using var rig = await PokerRig.StartAsync(2);
        var (a, b) = (rig.Players[0], rig.Players[1]);
        var before = await rig.ChipsAsync();

        // Minimum bet 10: the ceiling is 1000. The bot (id 7) plays the house's chips.
        var deal = await rig.StartPokerAsync(a, 10, PokerRig.Claim(0, a.Id, 600), PokerRig.Claim(1, b.Id, 4000), PokerRig.Claim(5, 7, 800));
        Assert.True(deal.Code == 0, deal.Text);
        Assert.True(deal.RoundId() > 0);
        Assert.Equal(32, deal.Otp().Length);
        var cards = deal.Cards();
        // Five table cards and two for each of the three seats, the bot's included: 11 cards, all
        // different and numbered 0 to 51.
        Assert.Equal(5 + 2 * 3, cards.Length);
        Assert.Equal(cards.Length, cards.Distinct().Count());
        Assert.All(cards, c => Assert.InRange(c, 0, 51));
        Assert.Equal("600", deal.PlayerOf(a.Id)["coin_server"]!.GetValue<string>());
        Assert.Equal("1000", deal.PlayerOf(b.Id)["coin_server"]!.GetValue<string>());
        Assert.Equal("800", deal.PlayerOf(7)["coin_server"]!.GetValue<string>());
        Assert.Equal(5000 - 600, await rig.CoinAsync(a));
        Assert.Equal(5000 - 1000, await rig.CoinAsync(b));
        Assert.Equal(1000, await rig.WalletAsync(b));
        // 1600 coins have moved from balances into wallets, yet the total is the same, so it has
        // to count both places.
        Assert.Equal(before, await rig.ChipsAsync());

        // A second deal at the table takes nothing more from a wallet that holds enough, and shuffles anew.
        var again = await rig.StartPokerAsync(a, 10, PokerRig.Claim(0, a.Id, 600), PokerRig.Claim(1, b.Id, 1000));
        Assert.Equal(0, again.Code);
        Assert.NotEqual(deal.RoundId(), again.RoundId());
        Assert.NotEqual(deal.Otp(), again.Otp());
        // B's wallet already holds the 1000 it claims, so its balance stays at 4000 and is not
        // charged a second time.
        Assert.Equal(5000 - 1000, await rig.CoinAsync(b));
        Assert.Equal(before, await rig.ChipsAsync());
    }

    /// <summary>
    /// The amount a player published in the room decides its buy-in, not the claim in the master's
    /// request. The test publishes the money itself and then uses DealAsIsAsync, so that claims and
    /// published amounts can differ.
    /// </summary>
    [Fact]
    public async Task The_master_cannot_buy_another_players_coins_in_nor_kick_it_with_its_figures()
    {
        await using var rig = await PokerRig.StartAsync(3);
        var (a, b, c) = (rig.Players[0], rig.Players[1], rig.Players[2]);
        var before = await rig.ChipsAsync();
        await rig.PublishMoneyAsync(a, a, 500);
        await rig.PublishMoneyAsync(b, b, 300);
        await rig.PublishMoneyAsync(c, c, 500);

        // The master claims more of B's coins than B chose, and too few for C to stay: each plays what it published.
        var deal = await rig.DealAsIsAsync(a, 10, PokerRig.Claim(0, a.Id, 500), PokerRig.Claim(1, b.Id, 1000), PokerRig.Claim(2, c.Id, 1));
        Assert.True(deal.Code == 0, deal.Text);
        // B plays 300 although 1000 was claimed for it, and C plays 500 although 1 was claimed.
        Assert.Equal(("300", "500"), (deal.PlayerOf(b.Id)["coin_server"]!.GetValue<string>(), deal.PlayerOf(c.Id)["coin_server"]!.GetValue<string>()));
        // The claimed 1 is below the minimum bet of 10 and would have cost C its seat had it
        // counted.
        Assert.False(deal.PlayerOf(c.Id)["kick"]!.GetValue<bool>());
        Assert.Equal(5 + 2 * 3, deal.Cards().Length);

        // Nor may the master rewrite B's "money" in the room: the service refuses it, and the next deal takes nothing more.
        await rig.PublishMoneyAsync(a, b, 1000);
        // The refusal reaches the sender, A, as a failure on its own connection.
        Assert.Contains(a.Hub.FailuresNow, f => f.Contains("money", StringComparison.Ordinal));
        var again = await rig.DealAsIsAsync(a, 10, PokerRig.Claim(0, a.Id, 500), PokerRig.Claim(1, b.Id, 1000), PokerRig.Claim(2, c.Id, 500));
        Assert.Equal(0, again.Code);
        // 300 and 4700 make up B's 5000, so the second claim of 1000 did not top up the wallet
        // either.
        Assert.Equal((300L, 4700L), (await rig.WalletAsync(b), await rig.CoinAsync(b)));
        Assert.Equal(before, await rig.ChipsAsync());
    }

    /// <summary>
    /// Each text is both the name of a test case and the key of the switch below. "bot above the
    /// ceiling" has no arm of its own and runs the default one, so a new entry needs its own arm or
    /// it would quietly repeat that case.
    /// </summary>
    public static TheoryData<string> Lies => new()
    {
        "sender is not the master", "player not at the table", "player at another seat", "not a table level", "seat twice",
        "bot with a member's id", "bot above the ceiling", "a level whose small blind is 0",
    };

    [Theory]
    [MemberData(nameof(Lies))]
    public async Task A_deal_that_breaks_a_rule_is_refused_and_takes_no_coin(string lie)
    {
        await using var rig = await PokerRig.StartAsync(2);
        var (a, b) = (rig.Players[0], rig.Players[1]);
        // A real account that never entered the room, so the refusal is about its place at the
        // table and not about an unknown id.
        var outsider = (await rig.Server.Client.GuestLoginAsync("device-outside")).Player["player_id"]!.GetValue<int>();
        // Each arm is a deal that would pass but for one thing; the last asks for a bot with 1001,
        // one coin over the ceiling of 1000 at minimum bet 10.
        var answer = lie switch
        {
            "sender is not the master" => await rig.StartPokerAsync(b, 10, PokerRig.Claim(0, a.Id, 500), PokerRig.Claim(1, b.Id, 500)),
            "player not at the table" => await rig.StartPokerAsync(a, 10, PokerRig.Claim(0, a.Id, 500), PokerRig.Claim(2, outsider, 500)),
            "player at another seat" => await rig.StartPokerAsync(a, 10, PokerRig.Claim(0, a.Id, 500), PokerRig.Claim(4, b.Id, 500)),
            "not a table level" => await rig.StartPokerAsync(a, 5, PokerRig.Claim(0, a.Id, 500), PokerRig.Claim(1, b.Id, 500)),
            "a level whose small blind is 0" => await rig.StartPokerAsync(a, 1, PokerRig.Claim(0, a.Id, 500), PokerRig.Claim(1, b.Id, 500)),
            "seat twice" => await rig.StartPokerAsync(a, 10, PokerRig.Claim(0, a.Id, 500), PokerRig.Claim(0, b.Id, 500)),
            "bot with a member's id" => await rig.StartPokerAsync(a, 10, PokerRig.Claim(0, a.Id, 500), PokerRig.Claim(3, b.Id, 500)),
            _ => await rig.StartPokerAsync(a, 10, PokerRig.Claim(0, a.Id, 500), PokerRig.Claim(3, 9, 1001)),
        };
        Assert.NotEqual(0, answer.Code);
        Assert.NotEmpty(answer.Text);
        // A refusal must leave no half-done buy-in: balances are untouched, A's wallet is empty
        // and no match is open in the room.
        Assert.Equal(5000, await rig.CoinAsync(a));
        Assert.Equal(5000, await rig.CoinAsync(b));
        Assert.Equal(0, await rig.WalletAsync(a));
        Assert.Null(rig.Tables.Open(PokerRig.Room));
    }

    /// <summary>
    /// C brings 99 to a minimum bet of 100, one coin short, so this is the nearest amount that
    /// still gets it kicked.
    /// </summary>
    [Fact]
    public async Task A_wallet_that_cannot_cover_the_minimum_bet_is_kicked_and_not_dealt()
    {
        await using var rig = await PokerRig.StartAsync(3);
        var (a, b, c) = (rig.Players[0], rig.Players[1], rig.Players[2]);
        var deal = await rig.StartPokerAsync(a, 100, PokerRig.Claim(0, a.Id, 1000), PokerRig.Claim(1, b.Id, 1000), PokerRig.Claim(2, c.Id, 99));
        Assert.Equal(0, deal.Code);
        Assert.True(deal.PlayerOf(c.Id)["kick"]!.GetValue<bool>());
        Assert.False(deal.PlayerOf(a.Id)["kick"]!.GetValue<bool>());
        // Two seats remain, so 5 + 2 * 2 = 9 cards: the kicked player gets none.
        Assert.Equal(5 + 2 * 2, deal.Cards().Length);
        Assert.DoesNotContain(rig.Tables.Open(PokerRig.Room)!.Seats, s => s.PlayerId == c.Id);

        // With fewer than two players left there is no match to play.
        var alone = await rig.StartPokerAsync(a, 100, PokerRig.Claim(0, a.Id, 1000), PokerRig.Claim(2, c.Id, 0));
        // Too few players is still a success by its code; the round id of 0 is what tells a caller
        // that no match began.
        Assert.Equal(0, alone.Code);
        Assert.Equal(0, alone.RoundId());
        Assert.Empty(alone.Cards());
        Assert.Equal("", alone.Otp());
    }

    [Fact]
    public async Task Wallets_go_back_when_their_player_left_the_table_and_after_a_restart()
    {
        await using var rig = await PokerRig.StartAsync(2);
        var (a, b) = (rig.Players[0], rig.Players[1]);
        var before = await rig.ChipsAsync();
        // B's chips are taken, then B is kicked for too few: no match, but two wallets.
        await rig.StartPokerAsync(a, 10, PokerRig.Claim(0, a.Id, 700), PokerRig.Claim(1, b.Id, 5));
        // The kick came after the buy-in, so B's 5 coins sit in a wallet with no match to end and
        // return them.
        Assert.Equal(5, await rig.WalletAsync(b));

        // B has to leave before the sweep, which returns only the wallets of players who are no
        // longer at their table.
        await rig.Rooms.CloseSessionAsync(b.Session, graceful: true);
        await rig.Sweeper.SweepAsync(CancellationToken.None);
        Assert.Equal(0, await rig.WalletAsync(b));
        Assert.Equal(5000, await rig.CoinAsync(b));
        // A is still at the table and keeps its chips there.
        Assert.Equal(700, await rig.WalletAsync(a));
        Assert.Equal(before, await rig.ChipsAsync());

        await rig.RestartServerAsync();
        // No sweep is called here: the restart alone brings A's 700 back.
        Assert.Equal(5000, await rig.CoinAsync(a));
        Assert.Equal(0, await ServerDb.ScalarAsync(rig.Server, "SELECT COUNT(*) FROM poker_wallets"));
        // The 2 is one cash-out, not a double payment: this query does not filter by currency,
        // while the one with currency = 'coin' in the home test counts a single row for a
        // cash-out.
        Assert.Equal(2, await ServerDb.ScalarAsync(rig.Server,
            "SELECT COUNT(*) FROM ledger WHERE player_id = @id AND reason LIKE 'poker cash-out%'", new { id = a.Id }));
    }

    [Fact]
    public async Task The_home_answer_returns_the_wallet_of_a_table_the_player_left_and_names_the_chips_still_on_one()
    {
        await using var rig = await PokerRig.StartAsync(2);
        var (a, b) = (rig.Players[0], rig.Players[1]);
        var before = await rig.ChipsAsync();
        await rig.StartPokerAsync(a, 10, PokerRig.Claim(0, a.Id, 700), PokerRig.Claim(1, b.Id, 5));
        static Task<System.Text.Json.Nodes.JsonObject> HomeAsync(PokerRig rig, RigPlayer p) =>
            Social.SocialFixture.OkAsync(rig.Server, new HomeReadsTests.Player(p.Id, p.Token), "gethome.php", new { });

        // B has left, and no sweep has run: home already shows B's balance after the cash-out.
        await rig.Rooms.CloseSessionAsync(b.Session, graceful: true);
        // B's balance is 5000 again only if the request returned the wallet of 5 before it read
        // the balance.
        var home = await HomeAsync(rig, b);
        Assert.Equal(("5000", "0"), (home["player"]!["coin"]!.GetValue<string>(), home["table_coin"]!.GetValue<string>()));
        Assert.Equal(0, await rig.WalletAsync(b));

        // A is still at the table: its chips stay there, and the answer says how many.
        home = await HomeAsync(rig, a);
        // 5000 less the 700 on the table; a seated player's wallet is reported but not paid out.
        Assert.Equal(("4300", "700"), (home["player"]!["coin"]!.GetValue<string>(), home["table_coin"]!.GetValue<string>()));
        Assert.Equal(700, await rig.WalletAsync(a));

        // Home and the sweep together pay nothing twice.
        await Task.WhenAll(HomeAsync(rig, b), rig.Sweeper.SweepAsync(CancellationToken.None), HomeAsync(rig, b));
        Assert.Equal(before, await rig.ChipsAsync());
        // B's wallet was already empty when the three calls ran together, so its ledger must still
        // show the one cash-out made by the first home request.
        Assert.Equal(1, await ServerDb.ScalarAsync(rig.Server,
            "SELECT COUNT(*) FROM ledger WHERE player_id = @id AND currency = 'coin' AND reason LIKE 'poker cash-out%'", new { id = b.Id }));
    }
}
