/*
 * Drives GameClient instances against a started test server, reading their state by member path
 * and pressing buttons by name. One test plays a guest's first launch up to the home screen, then
 * boots a second client on the same data folder to show that the stored session skips the login.
 */
using Casino.App;
using Casino.Tests.Harness;
using Casino.Tests.Server;

namespace Casino.Tests.Backend;

/// <summary>
/// Headless game clients, each with its own load context and data folder, against the real server:
/// the buttons are pressed through the event system as a player would.
/// </summary>
[LongRunning]
public sealed class HeadlessClientTests
{
    [Fact]
    public async Task A_guest_plays_from_first_launch_to_home_and_comes_back_without_the_login()
    {
        await using var server = await TestServer.StartAsync();
        var url = server.Handle.BaseAddress.ToString().TrimEnd('/');
        var dir = Path.Combine(Path.GetTempPath(), "casino-headless-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The using block disposes the first client before the second one opens the same data
            // folder.
            using (var first = new GameClient(url, dir).Boot())
            {
                Assert.True(first.Until(() => first.Static<SceneType>("_SceneManager.instance.activeSceneType") == SceneType.LOGIN, 3000), Tail(first));
                first.Click("btnGuest");
                Assert.True(first.Until(() => first.Static<SceneType>("_SceneManager.instance.activeSceneType") == SceneType.BEGIN, 3000), Tail(first));
                first.Click("btnLuBu");
                // A non-zero costume and a filled name label together show that both the player
                // data and the home screen have arrived.
                Assert.True(first.Until(() => first.Static<int>("PlayerData.costume_id") != 0 && first.Text("txtName") is { Length: > 0 }, 3000), Tail(first));
                var coin = first.Static<long>("PlayerData.owned_coin");
                Assert.True(coin > 0);
                Assert.Equal(MyUtility.toShortCurrency(coin), first.Text("txtCoin"));
            }

            using var again = new GameClient(url, dir).Boot();
            var sawLogin = false;
            // The condition also records whether the login scene showed up on a polled frame,
            // since the end state alone would not tell.
            Assert.True(again.Until(() =>
            {
                sawLogin |= again.Static<SceneType>("_SceneManager.instance.activeSceneType") == SceneType.LOGIN;
                return again.Static<int>("PlayerData.costume_id") != 0;
            }, 3000), Tail(again));
            Assert.False(sawLogin);
            Assert.False(again.LogContains("getotp"));
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    static string Tail(GameClient c) => string.Join("\n", c.Log(15));
}
