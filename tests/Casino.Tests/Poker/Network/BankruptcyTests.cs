/*
 * Runs real game clients against a test server until a stack is lost, then checks three outcomes:
 * buying in again, going home, and being removed for lack of coins. Each test starts a table,
 * seats players, drives them through probe commands and button clicks, and steps the clients with
 * Until while polling what they show. Device readings are then compared with the server's ledger
 * and wallets. Each test ends by comparing the chip total with one taken earlier, so a lost or
 * doubled chip fails it.
 */
using Casino.App;
using Casino.Server.Accounts;
using Casino.Server.Data;
using Casino.Server.Poker;
using Casino.Tests.Harness;
using Casino.Tests.Server;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using static Casino.Tests.Poker.Network.TableOfPlayers;

namespace Casino.Tests.Poker.Network;

/// <summary>A player who loses the whole stack buys in again or leaves; one whose coins are gone is kicked by the server.</summary>
[Collection("PokerNetwork")]
public sealed class BankruptcyTests
{
    /// <summary>
    /// Counts the ledger's buy-in rows, so the first seat purchase counts as one and a single rebuy
    /// makes two.
    /// </summary>
    static long BuyIns(TableOfPlayers t, GameClient p) => ServerDb.ScalarAsync(t.Server,
        "SELECT COUNT(*) FROM ledger WHERE player_id = @id AND currency = 'coin' AND reason LIKE 'poker buy-in%'",
        new { id = p.Static<int>("PlayerData.id") }).GetAwaiter().GetResult();

    /// <summary>
    /// Coins leaving an account are booked as a negative amount, so the sign is turned to compare
    /// with a positive rebuy. The highest entry_id picks the rebuy rather than the first buy-in.
    /// </summary>
    static long LastBuyIn(TableOfPlayers t, GameClient p) => -ServerDb.ScalarAsync(t.Server,
        "SELECT amount FROM ledger WHERE player_id = @id AND currency = 'coin' AND reason LIKE 'poker buy-in%' ORDER BY entry_id DESC LIMIT 1",
        new { id = p.Static<int>("PlayerData.id") }).GetAwaiter().GetResult();

    /// <summary>
    /// The string is both the mode and, except for "auto", the name of the button clicked.
    /// </summary>
    [Theory]
    // The rebuy in minimum bets of the lowest level.
    [InlineData("btnMinBuy", 10L)]
    [InlineData("btnMaxBuy", 100L)]
    [InlineData("auto", 100L)]
    public async Task A_broke_player_buys_in_again_and_is_dealt_into_the_next_match(string how, long rebuyBets)
    {
        var rebuy = rebuyBets * Casino.Holdem.HoldemLevels.MinBets[0];
        await using var t = await StartAsync(2);
        using var all = t.SitAll(autoCall: false);
        foreach (var p in t.Players)
        {
            Run(p, "StartAutoAllIn");
            if (how == "auto") Run(p, "AutoRebuyOn");
        }
        GameClient? broke = null;
        // With auto rebuy there is no panel to wait for, so the second ledger row shows who went
        // broke. The predicate assigns the player it finds, and the steps below use it.
        Assert.True(all.Until(() => (broke = t.Players.FirstOrDefault(p => how == "auto" ? BuyIns(t, p) == 2 : Read<bool>(p, "BuyInShown"))) != null, 60 * 300),
            string.Join("\n--\n", t.Players.Select(NetworkMatchTests.Tail)));
        // Read before the click, so a higher count later can only come from a match that ended
        // after this point.
        var played = Read<int>(broke!, "MatchesPlayed");
        if (how != "auto") broke!.Click(how);
        Assert.False(Read<bool>(broke!, "BuyInShown"));

        // The next match is dealt to both, the rebuy taken into the wallet by the server.
        Assert.True(all.Until(() => t.Players.All(p => Read<int>(p, "MatchesPlayed") > played), 60 * 120),
            string.Join("\n--\n", t.Players.Select(NetworkMatchTests.Tail)));
        Assert.Equal(2, BuyIns(t, broke!));
        Assert.Equal(rebuy, LastBuyIn(t, broke!));
        Assert.All(t.Players, p => Assert.Equal(2, Read<int>(p, "Dealt")));
        Assert.Single(t.Players.Select(p => Read<string>(p, "LastMatch")).Distinct());
        // The server settles apart from the clients' own match count, so the chip total is
        // compared only after two settlements.
        Assert.True(all.Until(() => t.Settled >= 2, 600));
        Assert.DoesNotContain(t.Players, p => p.LogContains("RErrorHandler from endpoker"));
        Assert.Equal(t.ChipsBefore, await t.ChipsAsync());
    }

    [Fact]
    public async Task A_broke_player_who_leaves_from_the_buy_in_panel_goes_home_with_the_rest_of_its_coins()
    {
        await using var t = await StartAsync(2);
        using var all = t.SitAll(autoCall: false);
        foreach (var p in t.Players) Run(p, "StartAutoAllIn");
        GameClient? broke = null;
        Assert.True(all.Until(() => (broke = t.Players.FirstOrDefault(p => Read<bool>(p, "BuyInShown"))) != null, 60 * 300),
            string.Join("\n--\n", t.Players.Select(NetworkMatchTests.Tail)));
        broke!.Click("BuyInHUD/trFrame/btnClose");
        Assert.True(all.Until(() => Read<SceneType>(broke, "Scene") == SceneType.HOME && Read<string>(broke, "Room") == "", 600), NetworkMatchTests.Tail(broke));
        // Its empty wallet is closed at the server's next sweep, and the coins on its device are the server's.
        var id = broke.Static<int>("PlayerData.id");
        // The sweep is called directly, so the test need not wait for its schedule; Single fails
        // unless exactly one sweeper is registered.
        await t.Server.Handle.Services.GetServices<IHostedService>().OfType<PokerWalletSweeper>().Single().SweepAsync(default);
        Assert.Equal(0, await ServerDb.ScalarAsync(t.Server, "SELECT COUNT(*) FROM poker_wallets WHERE player_id = @id", new { id }));
        Assert.True(all.Until(() => Read<long>(broke, "Coins") == ServerDb.CoinAsync(t.Server, id).GetAwaiter().GetResult(), 600),
            $"{Read<long>(broke, "Coins")} on the device, {await ServerDb.CoinAsync(t.Server, id)} on the server");
        Assert.Equal(t.ChipsBefore, await t.ChipsAsync());
    }

    [Fact]
    public async Task A_player_whose_coins_went_elsewhere_is_kicked_by_the_server_and_the_others_play_on()
    {
        await using var t = await StartAsync(3);
        var late = t.Players[2];
        // Taken out while SitAll runs so that only two sit down, then appended again, which keeps
        // the seated pair at indexes 0 and 1 for Take(2) below.
        t.Players.Remove(late);
        using var two = t.SitAll(autoCall: true);
        t.Players.Add(late);
        // Spent on another device after the home screen was read: the game still believes it can buy in.
        var id = late.Static<int>("PlayerData.id");
        var db = t.Server.Handle.Services.GetRequiredService<CasinoDatabase>();
        var coins = await ServerDb.CoinAsync(t.Server, id);
        // Debiting the whole balance leaves zero on the server, the figure the device must show at
        // the end.
        await db.InTransactionAsync((c, tx) => Ledger.ApplyAsync(c, tx, id, Currency.Coin, -coins, "spent on another device", 0));
        // Measured after the debit, because t.ChipsBefore still includes the coins just removed.
        var before = await t.ChipsAsync();
        // Guards the setup: the device must still show its old balance, or the server's refusal
        // would not be what is tested.
        Assert.True(Read<long>(late, "Coins") > 10);

        Run(late, "EnterFirstLevel");
        using var all = t.Games([.. t.Players]);
        Assert.True(all.Until(() => Read<string>(late, "Room") == Read<string>(t.Players[0], "Room"), 60 * 30), string.Join("\n", late.Log(60)));
        var played = Read<int>(t.Players[0], "MatchesPlayed");
        Assert.True(all.Until(() => Read<SceneType>(late, "Scene") == SceneType.HOME && Read<string>(late, "Room") == "", 60 * 120),
            NetworkMatchTests.Tail(late));
        Assert.True(late.Until(() => late.Static<bool>("MessageManager.instance.isShowing"), 60), NetworkMatchTests.Tail(late));

        var rest = t.Players.Take(2).ToList();
        // A match may already be under way when the count is sampled, so two more are awaited:
        // from 3, the count must reach 5.
        Assert.True(all.Until(() => rest.All(p => Read<int>(p, "MatchesPlayed") >= played + 2), 60 * 120),
            string.Join("\n--\n", rest.Select(NetworkMatchTests.Tail)));
        Assert.All(rest, p => Assert.Equal(2, Read<int>(p, "Dealt")));
        Assert.Single(rest.Select(p => Read<string>(p, "LastMatch")).Distinct());
        Assert.DoesNotContain(rest, p => p.LogContains("RErrorHandler from endpoker"));
        Assert.True(all.Until(() => Read<long>(late, "Coins") == 0, 600), NetworkMatchTests.Tail(late));
        Assert.Equal(before, await t.ChipsAsync());
    }
}
