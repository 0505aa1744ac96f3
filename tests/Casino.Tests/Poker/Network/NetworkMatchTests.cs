/*
 * Drives headless game clients against a real test server, from guest login to a settled match,
 * and checks that no chips appear or vanish on the way. A test starts a server, brings clients
 * home with Player, sums the chips, then sends them to a table by booting PokerProbe methods
 * inside the client. From there it polls probe members with Until, which runs the clients until a
 * condition holds or its budget is spent. The chip baseline has to be taken after the players
 * exist and before they sit down. Player, Chips and Tail also serve the other network tests.
 */
using Casino.App;
using Casino.Tests.Harness;
using Casino.Tests.Server;

namespace Casino.Tests.Poker.Network;

/// <summary>Headless game clients over the real server: whole matches from the lobby to the payout.</summary>
[Collection("PokerNetwork")]
public sealed class NetworkMatchTests
{
    /// <summary>
    /// Full type name without the assembly. Static reads append only a member to it, while Boot
    /// calls also need ", Casino.Tests" so that the client can find the type in the test assembly.
    /// </summary>
    const string Probe = "Casino.Tests.Poker.Network.PokerProbe";

    static T Read<T>(GameClient c, string member) => c.Static<T>(Probe + "." + member);

    /// <summary>A fresh guest with a hero, at home.</summary>
    internal static GameClient Player(string url)
    {
        var c = new GameClient(url).Boot();
        // Load has an empty body; calling it is what brings the test assembly into the client.
        // Until then a read of a probe member throws the ArgumentException that ProbeState
        // catches.
        c.Boot(Probe + ".Load, Casino.Tests");
        Assert.True(c.Until(() => c.Static<SceneType>("_SceneManager.instance.activeSceneType") == SceneType.LOGIN, 3000), Tail(c));
        c.Click("btnGuest");
        Assert.True(c.Until(() => c.Static<SceneType>("_SceneManager.instance.activeSceneType") == SceneType.BEGIN, 3000), Tail(c));
        c.Click("btnLuBu");
        // Both conditions matter: a non-zero costume_id shows that the hero choice was stored, and
        // HOME shows that the client has moved on from the choice screen.
        Assert.True(c.Until(() => c.Static<int>("PlayerData.costume_id") != 0 && c.Static<SceneType>("_SceneManager.instance.activeSceneType") == SceneType.HOME, 3000), Tail(c));
        return c;
    }

    [Fact]
    public async Task Two_players_meet_at_a_table_and_see_the_same_match_to_its_payout()
    {
        await using var server = await TestServer.StartAsync();
        var url = server.Handle.BaseAddress.ToString().TrimEnd('/');
        using var a = Player(url);
        using var b = Player(url);
        // Summed once both guests exist, so coins that their accounts start with belong to the
        // baseline and not to the difference.
        var before = await Chips(server);
        using var all = new GameClients(a, b);
        a.Boot(Probe + ".EnterFirstLevel, Casino.Tests");
        // The first client must be seated before the second enters, so that there is an open table
        // for the second to be matched to.
        Assert.True(all.Until(() => Read<bool>(a, "Seated"), 1200), Tail(a));
        b.Boot(Probe + ".EnterFirstLevel, Casino.Tests");
        // A client outside a room reads "", so the first test keeps two roomless clients from
        // passing as two at the same table.
        Assert.True(all.Until(() => Read<string>(b, "Room") != "" && Read<string>(b, "Room") == Read<string>(a, "Room"), 1200), Tail(b));
        Assert.True(all.Until(() => Read<int>(a, "MatchesPlayed") >= 1 && Read<int>(b, "MatchesPlayed") >= 1, 60 * 120), Tail(a) + "\n--\n" + Tail(b));

        // LastMatch joins the table cards with each seat's bet, win and final stack, ordered by
        // slot, so equal strings mean the same match seen from both sides.
        Assert.Equal(Read<string>(a, "LastMatch"), Read<string>(b, "LastMatch"));
        Assert.True(all.Until(() => ServerSettled(server) >= 1, 600), Tail(a));
        // The master's report equalled the server's own result: it was accepted, not refused.
        Assert.False(a.LogContains("RErrorHandler from endpoker") || b.LogContains("RErrorHandler from endpoker"), Tail(a));
        Assert.Equal(before, await Chips(server));
    }

    [Fact]
    public async Task A_player_alone_gets_house_bots_and_finishes_a_match_against_them()
    {
        await using var server = await TestServer.StartAsync();
        using var solo = Player(server.Handle.BaseAddress.ToString().TrimEnd('/'));
        var before = await Chips(server);
        solo.Boot(Probe + ".EnterFirstLevel, Casino.Tests");
        Assert.True(solo.Until(() => Read<bool>(solo, "Seated"), 1200), Tail(solo));
        // Bots reads -1 without a table controller, so waiting for exactly 3 also waits for the
        // controller.
        Assert.True(solo.Until(() => Read<int>(solo, "Bots") == 3, 60 * 12), Tail(solo));
        Assert.True(solo.Until(() => Read<int>(solo, "MatchesPlayed") >= 1, 60 * 120), Tail(solo));
        Assert.True(solo.Until(() => ServerSettled(server) >= 1, 600), Tail(solo));
        Assert.False(solo.LogContains("RErrorHandler from endpoker"), Tail(solo));
        // The bots played the house's chips: the house's result is the player's loss or win.
        Assert.Equal(before, await Chips(server));
        Assert.True(await ServerDb.ScalarAsync(server, "SELECT COUNT(*) FROM poker_matches WHERE state = 'settled' AND seats LIKE '%\"IsBot\":true%'") >= 1);
    }

    [Fact]
    public async Task A_house_bot_that_won_past_the_buy_in_ceiling_brings_only_the_ceiling_to_the_next_match()
    {
        await using var server = await TestServer.StartAsync();
        using var solo = Player(server.Handle.BaseAddress.ToString().TrimEnd('/'));
        var before = await Chips(server);
        solo.Boot(Probe + ".EnterFirstLevel, Casino.Tests");
        Assert.True(solo.Until(() => Read<int>(solo, "Bots") == 3, 60 * 20), Tail(solo));
        Assert.True(solo.Until(() => Read<int>(solo, "MatchesPlayed") >= 1, 60 * 120), Tail(solo));
        solo.Boot(Probe + ".EnrichFirstBot, Casino.Tests");
        Assert.True(solo.Until(() => Read<int>(solo, "MatchesPlayed") >= 2, 60 * 120), Tail(solo));
        Assert.False(solo.LogContains("tidak dapat duduk"), Tail(solo));
        // Still on the table screen after the second match, so the player was not sent away
        // between the two.
        Assert.Equal(SceneType.POKER, Read<SceneType>(solo, "Scene"));
        Assert.True(solo.Until(() => ServerSettled(server) >= 2, 600), Tail(solo));
        Assert.Equal(before, await Chips(server));
    }

    // Before the first probe call the client has not loaded the test assembly: no state to show yet.
    static string ProbeState(GameClient c)
    {
        try { return c.Static<string>(Probe + ".State"); }
        catch (ArgumentException) { return "(no table yet)"; }
    }

    /// <summary>
    /// Blocks on the query because Until takes a synchronous condition.
    /// </summary>
    static long ServerSettled(TestServer server) =>
        ServerDb.ScalarAsync(server, "SELECT COUNT(*) FROM poker_matches WHERE state = 'settled'").GetAwaiter().GetResult();

    /// <summary>
    /// Adds up the places where chips can be: player balances, table wallets and the poker house
    /// account, which pays for the bots. Moving 500 from a balance to a wallet leaves the sum as it
    /// was. COALESCE turns the NULL of an empty table into 0; the house account has no such cover,
    /// so its row must exist.
    /// </summary>
    internal static async Task<long> Chips(TestServer server) =>
        await ServerDb.ScalarAsync(server, "SELECT COALESCE(SUM(coin), 0) FROM players")
        + await ServerDb.ScalarAsync(server, "SELECT COALESCE(SUM(amount), 0) FROM poker_wallets")
        + await ServerDb.ScalarAsync(server, "SELECT coin FROM house_accounts WHERE account = 'poker'");

    /// <summary>
    /// Takes up to 200 log entries, drops those starting with "D Return", keeps the last 30 and
    /// cuts each at 300 characters. As a later argument of Assert.True it is evaluated after Until
    /// returns, so it shows the state in which the wait ended.
    /// </summary>
    internal static string Tail(GameClient c) => ProbeState(c) + "\n" + string.Join("\n", c.Log(200).Where(l => !l.StartsWith("D Return", StringComparison.Ordinal)).TakeLast(30).Select(l => l.Length > 300 ? l[..300] : l));
}
