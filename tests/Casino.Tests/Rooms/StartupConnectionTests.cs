/*
 * Plays the app's start-up through its scenes and checks what happens to the room connection: made
 * through an in-process server, made over the network to a configured address, or not made at all
 * when offline. Each test resets AppWorld, loads scene 0, waits for the SeMessage scene, runs two
 * more frames and then calls LoadAllScenes, after which the connection is expected or ruled out.
 */
using Casino.App;
using Casino.Platform;
using Casino.Platform.Rooms;
using Casino.Rooms.InProcess;
using Casino.Tests.App;

namespace Casino.Tests.Rooms;

/// <summary>
/// The engine state is static and shared, and tests in one collection don't run in parallel with
/// each other.
/// </summary>
[Collection("Engine")]
public sealed class StartupConnectionTests : IDisposable
{
    public void Dispose() => Engine.Reset();

    [Fact]
    public void Start_up_connects_with_the_game_version_and_leaves_the_lobby_to_matchmaking()
    {
        AppWorld.Reset();
        var server = new InProcessRoomServer();
        var client = server.CreateClient();
        // Provided before any scene loads, so start-up connects through this client and the test
        // can inspect it.
        RoomNetwork.Provide(client);
        Engine.Scenes.LoadSceneNow(0);
        AppWorld.Until(() => Engine.Scenes.GetSceneByName("SeMessage") != null);
        AppWorld.Frames(2);
        _SceneManager.instance!.LoadAllScenes();
        AppWorld.Until(() => client.IsConnectedAndReady);
        Assert.Equal("v1.0", client.AppVersion);
        Assert.False(client.InLobby);
        Assert.NotNull(RoomInfoManager.instance);
        Assert.NotNull(PhotonRoomInfoManager.instance);
        Assert.True(AppWorld.Logged("Connected to the room service."));

        PlayerPrefs.SetString("TOKEN", "session-token");
        // Player id 7 becomes the nickname "7" and the stored token the credential, on a client
        // that is already connected.
        PlayerData.UpdateData(new Casino.Backend.JHome { player_id = 7 });
        Assert.Equal(("7", "session-token"), (client.NickName, client.Credential));
    }

    [Fact]
    public async Task Start_up_reaches_the_room_service_of_the_configured_server()
    {
        await using var app = Casino.Server.Rooms.RoomServiceHost.Build(["--urls", "http://127.0.0.1:0"]);
        await app.StartAsync();
        var url = app.Urls.First();
        AppWorld.Reset();
        Engine.Provide(GameSettings.Parse(["--server", url], new Dictionary<string, string>
        {
            ["CASINO_DATA_DIR"] = Path.Combine(Path.GetTempPath(), "casino-rooms-startup-" + Environment.ProcessId),
        }));
        Engine.Scenes.LoadSceneNow(0);
        AppWorld.Until(() => Engine.Scenes.GetSceneByName("SeMessage") != null);
        AppWorld.Frames(2);
        _SceneManager.instance!.LoadAllScenes();
        // Measured in real time, not frames, since a network connect takes as long as it takes.
        var deadline = Environment.TickCount64 + 30_000;
        // The pattern treats a missing network like one that isn't ready, so the loop also covers
        // the time before it is created.
        while (PhotonUtility.Network is not { IsConnectedAndReady: true } && Environment.TickCount64 < deadline)
        {
            AppWorld.Frames(1);
            Engine.Queue.WaitForWork(TimeSpan.FromMilliseconds(50)); // network completions arrive on the main loop
        }
        var network = Assert.IsAssignableFrom<IRoomService>(PhotonUtility.Network);
        Assert.True(network.IsConnectedAndReady);
        Assert.Equal("v1.0", network.AppVersion);
        network.Disconnect();
    }

    [Fact]
    public void Offline_start_up_leaves_the_room_service_alone()
    {
        AppWorld.Reset(offline: true);
        Engine.Scenes.LoadSceneNow(0);
        AppWorld.Until(() => Engine.Scenes.GetSceneByName("SeMessage") != null);
        AppWorld.Frames(2);
        _SceneManager.instance!.LoadAllScenes();
        // Gives start-up thirty frames in which it could have connected, so the null below means
        // something.
        AppWorld.Frames(30);
        Assert.Null(PhotonUtility.Network);
    }
}
