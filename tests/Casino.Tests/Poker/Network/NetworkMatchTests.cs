using Casino.App;
using Casino.Tests.Harness;
using Casino.Tests.Server;

namespace Casino.Tests.Poker.Network;

/// <summary>Headless game clients over the real server: a fresh guest at home, the server's chips and a client's state for failures.</summary>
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
