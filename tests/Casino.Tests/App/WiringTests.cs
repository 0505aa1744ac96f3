using Casino.App;
using Casino.Backend;
using Casino.Platform;
using Casino.Platform.Rooms;
using Casino.Poker.Match;
using Casino.Poker.Screens;
using Casino.Screens;
using Casino.Sicbo;
using Casino.Tests.Rooms;
using Zennary;

namespace Casino.Tests.App;

/// <summary>The typed links between matchmaking, the answer router and the table screens, on the real game.</summary>
[Collection("Engine")]
public sealed class WiringTests : IDisposable
{
    public void Dispose() => Engine.Reset();

    static void StartUp()
    {
        Engine.Scenes.LoadSceneNow(0);
        AppWorld.Until(() => Engine.Scenes.GetSceneByName("SeMessage") != null);
        AppWorld.Frames(2);
        _SceneManager.instance!.LoadAllScenes();
    }

    static bool StartUpDone() => Engine.Scenes.GetSceneByName("SeSplash") == null;

    [Fact]
    public void The_game_starts_with_every_table_interface_bound_to_its_real_screen()
    {
        AppWorld.Reset(offline: true);
        StartUp();
        AppWorld.Until(StartUpDone);
        var wiring = GameWiring.Current;
        wiring.Verify();
        Assert.Same(PokerManager.instance, wiring.TableEntry);
        Assert.Same(SicboManager.instance, wiring.SicboTable);
        Assert.IsType<PhotonTexasPokerManager>(wiring.AddMatchController(new GameObject("host")));
    }

    [Fact]
    public void A_screen_missing_for_an_interface_stops_start_up_with_its_name()
    {
        AppWorld.Reset(offline: true);
        Engine.Provide(new GameWiring(() => PokerManager.instance, () => null, host => host.AddComponent<PhotonTexasPokerManager>()));
        StartUp();
        AppWorld.Until(() => AppWorld.Logged("No receiver in the loaded scenes for: ISicboTable."));
        AppWorld.Frames(30);
        Assert.False(StartUpDone());
        Assert.False(LoginManager.instance?.isOpen ?? false);
    }

    [Fact]
    public void Matchmaking_and_the_match_start_answer_reach_the_real_match_controller()
    {
        var others = new InProcessRig();
        AppWorld.Reset();
        var client = others.Server.CreateClient();
        RoomNetwork.Provide(client);
        StartUp();
        AppWorld.Until(() => StartUpDone() && client.IsConnectedAndReady);
        // The table controllers pass the service's room callbacks to the event hub, as the tables do.
        client.JoinedRoom += () => Photon_Events.FireOnJoinedRoomEvent(true);
        client.JoinRandomFailed += (_, _) => Photon_Events.FireOnFailedJoinRandomRoomEvent(true);
        PlayerData.id = 42;
        PlayerData.owned_coin = 5000;
        GlobalVariables.gameType = GameType.TexasPoker;
        GlobalVariables.MinBetAmount = 50;
        GlobalVariables.MaxBuyIn = 2000;

        RoomInfoManager.instance!.JoinRandomRoom();
        AppWorld.Until(() => PhotonRoomInfoManager.instance!.photonTexasPokerManager != null);
        var controller = Assert.IsType<PhotonTexasPokerManager>(PhotonRoomInfoManager.instance!.photonTexasPokerManager);
        Assert.True(PokerManager.instance!.isOpen);

        var watcher = others.Add("watcher");
        watcher.Client.JoinRoom(client.CurrentRoom!.Name);
        others.Pump();
        AppWorld.Frames(2);
        others.Pump();
        var seen = watcher.Client.GetPlayer(client.LocalPlayer.ActorNumber)!.CustomProperties;
        Assert.Equal((false, true, -1, 2000L), ((bool)seen["active"]!, (bool)seen["next_round_in"]!, (int)seen["slot_index"]!, (long)seen["money"]!));

        const string match = "{\"poker\":{\"poker_round_id\":9,\"room_bet_coin\":\"50\",\"cards\":[1,2,3],\"otp\":\"o\",\"players\":["
            + "{\"player_id\":42,\"seater_id\":1,\"coin_before\":\"2000\",\"coin_server\":\"1900\",\"kick\":false}]}}";
        ApiManager.instance!.gameObject.SendMessage("RStartPoker", new ApiBridge.ResponseParam { post_data = match });
        AppWorld.Frames(2);
        others.Pump();
        Assert.Equal(1900L, seen["money"]);
        var relayed = Assert.Single(watcher.Calls, c => c.Method == PhotonEnums.RPC.SetOthersPokerData);
        Assert.Equal(match, relayed.Args[0]);
        Assert.Same(controller, PhotonRoomInfoManager.instance.photonTexasPokerManager);
        client.Disconnect();
    }
}
