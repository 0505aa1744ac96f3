/*
 * Starts two room servers on loopback, boots the game with both addresses and stops the first
 * server, to show that the game reconnects to the second. The server's session bookkeeping and the
 * game's own settings are both checked, so the test knows where the client really is. The engine,
 * scenes and managers are process-wide statics, which is why the class sits in the "Engine"
 * collection and resets the engine afterwards.
 */
using Microsoft.Extensions.DependencyInjection;
using Casino.App;
using Casino.Platform;
using Casino.Platform.Rooms;
using Casino.Tests.App;

namespace Casino.Tests.Rooms;

/// <summary>A game given several server addresses moves to the next one when its server is lost.</summary>
[Collection("Engine")]
public sealed class ServerFailoverTests : IDisposable
{
    /// <summary>
    /// xUnit disposes the instance after the test even when an assertion failed, so the next engine
    /// test does not inherit these scenes.
    /// </summary>
    public void Dispose() => Engine.Reset();

    [Fact]
    public async Task A_lost_server_gives_way_to_the_next_address_through_the_reconnect_dialog()
    {
        // Port 0 lets the system pick a free port, so the real address can be read from Urls only
        // after StartAsync.
        await using var first = Casino.Server.Rooms.RoomServiceHost.Build(["--urls", "http://127.0.0.1:0"]);
        await using var second = Casino.Server.Rooms.RoomServiceHost.Build(["--urls", "http://127.0.0.1:0"]);
        await first.StartAsync();
        await second.StartAsync();
        var core1 = first.Services.GetRequiredService<Casino.Rooms.RoomServiceCore>();
        var core2 = second.Services.GetRequiredService<Casino.Rooms.RoomServiceCore>();
        AppWorld.Reset();
        // The order of the list matters: the first address must be the one tried first. The
        // process id keeps the data folders of parallel runs apart.
        var settings = GameSettings.Parse(["--server", first.Urls.First() + "," + second.Urls.First()], new Dictionary<string, string>
        {
            ["CASINO_DATA_DIR"] = Path.Combine(Path.GetTempPath(), "casino-rooms-failover-" + Environment.ProcessId),
        });
        Engine.Provide(settings);
        Engine.Scenes.LoadSceneNow(0);
        AppWorld.Until(() => Engine.Scenes.GetSceneByName("SeMessage") != null);
        AppWorld.Frames(2);
        _SceneManager.instance!.LoadAllScenes();
        PumpUntil(() => PhotonUtility.Network is { IsConnectedAndReady: true });
        Assert.Equal(first.Urls.First(), settings.Servers.Current);
        PumpUntil(() => core1.VersionCount == 1);
        Assert.Equal(0, core2.VersionCount);

        await first.StopAsync();
        // Matching the text as well as the visibility keeps another message from passing for the
        // lost connection.
        PumpUntil(() => MessageManager.instance is { isShowing: true } mm && mm.tmpDescription.text == ServerConnectionWatch.LostText);
        // The retry goes to the second address and the dialog closes once the game is connected there.
        PumpUntil(() => PhotonUtility.Network is { IsConnectedAndReady: true } && MessageManager.instance is not { isShowing: true });
        Assert.Equal(second.Urls.First(), settings.Servers.Current);
        PumpUntil(() => core2.VersionCount == 1);
        Assert.Equal("v1.0", PhotonUtility.Network!.AppVersion);
        PhotonUtility.Network.Disconnect();
    }

    /// <summary>Runs frames until <paramref name="done"/>, letting network completions reach the main loop; bounded.</summary>
    static void PumpUntil(Func<bool> done)
    {
        // The condition is evaluated once more after the loop, so it must stay true once reached
        // and have no side effects.
        var deadline = Environment.TickCount64 + 30_000;
        while (!done() && Environment.TickCount64 < deadline)
        {
            AppWorld.Frames(1);
            Engine.Queue.WaitForWork(TimeSpan.FromMilliseconds(50));
        }
        Assert.True(done());
    }
}
