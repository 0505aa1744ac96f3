using Casino.App;
using Casino.Platform;
using Casino.Platform.Rooms;
using Casino.Tests.App;

namespace Casino.Tests.Rooms;

[Collection("Engine")]
public sealed class StartupConnectionTests : IDisposable
{
    public void Dispose() => Engine.Reset();

    [Fact]
    public void Start_up_connects_with_the_game_version_and_leaves_the_lobby_to_matchmaking()
    {
        AppWorld.Reset();
        var server = new InProcessRoomServer();
        var client = RoomNetwork.CreateInProcessClient(server);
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
        PlayerData.UpdateData(new Casino.Backend.JHome { player_id = 7 });
        Assert.Equal(("7", "session-token"), (client.NickName, client.Credential));
    }
}
