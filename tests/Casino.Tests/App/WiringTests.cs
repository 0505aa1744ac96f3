using System.Reflection;
using System.Text.RegularExpressions;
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

    /// <summary>
    /// The message scene is awaited, plus two frames, before the scene manager's instance is used,
    /// as that instance is dereferenced without a null check. LoadAllScenes only begins the rest of
    /// the loading; callers still have to wait for its outcome.
    /// </summary>
    static void StartUp()
    {
        Engine.Scenes.LoadSceneNow(0);
        AppWorld.Until(() => Engine.Scenes.GetSceneByName("SeMessage") != null);
        AppWorld.Frames(2);
        _SceneManager.instance!.LoadAllScenes();
    }

    /// <summary>
    /// Done means that the splash scene is gone. A scene that was never loaded also gives null, so
    /// the answer has meaning only after StartUp.
    /// </summary>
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

    /// <summary>
    /// Backend answers still go by name (the request names its answer method); every name a request
    /// of the router uses must be a method of the router's object taking the answer, or the answer is lost.
    /// </summary>
    [Fact]
    public void Every_answer_a_request_names_has_its_method_on_the_router()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root != null && !File.Exists(Path.Combine(root.FullName, "Casino.slnx"))) root = root.Parent;
        Assert.NotNull(root);
        var names = Directory.GetFiles(Path.Combine(root.FullName, "src", "Casino", "backend"), "ApiBridge.*.cs")
            .SelectMany(f => Regex.Matches(File.ReadAllText(f), """(?:Call|ReadFile)\(\s*[^,]+,\s*(?:"(\w+)"|ApiManager\.AnswerNames\.(\w+))\s*,""")
                .Select(m => m.Groups[1].Success ? m.Groups[1].Value : m.Groups[2].Value))
            .Append("RErrorHandler").Distinct().ToArray();
        Assert.True(names.Length > 40, string.Join(", ", names));
        static bool Takes(Type t, string name) =>
            t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, [typeof(ApiBridge.ResponseParam)]) != null;
        // The slot machine carries its own request component, whose answer comes to the machine.
        var missing = names.Where(n => !Takes(typeof(ApiManager), n) && !Takes(typeof(ApiBridge), n)
            && !(n == "RStartSlot" && Takes(typeof(Casino.Slots.SlotoManagerScript), n))).ToArray();
        Assert.Empty(missing);
    }

    [Fact]
    public void A_screen_missing_for_an_interface_stops_start_up_with_its_name()
    {
        AppWorld.Reset(offline: true);
        // Just the sic bo supplier gives null; the other two are real, so the logged message can
        // name ISicboTable alone. The wiring is provided before StartUp so that start-up checks
        // this one.
        Engine.Provide(new GameWiring(() => PokerManager.instance, () => null, host => host.AddComponent<PhotonTexasPokerManager>()));
        StartUp();
        AppWorld.Until(() => AppWorld.Logged("No receiver in the loaded scenes for: ISicboTable."));
        // The extra frames give start-up the chance to carry on wrongly after the message. The
        // splash scene must still be there, and a login screen that does not exist yet counts as
        // closed.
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
        // The room is a table the server runs: the player publishes who it is and no seat yet, never a figure of the table.
        AppWorld.Until(() =>
        {
            others.Pump();
            return watcher.Client.GetPlayer(client.LocalPlayer.ActorNumber)!.CustomProperties.ContainsKey(PhotonEnums.Player.PlayerID);
        });
        var seen = watcher.Client.GetPlayer(client.LocalPlayer.ActorNumber)!.CustomProperties;
        Assert.True(controller.IsServerRun);
        Assert.Equal(-1, (int)seen[PhotonEnums.Player.SlotIndex]!);
        Assert.Equal(42, (int)seen[PhotonEnums.Player.PlayerID]!);
        Assert.False(seen.ContainsKey("money") || seen.ContainsKey("active") || seen.ContainsKey("cards"));
        // No step of a master-driven match went to the other members.
        Assert.DoesNotContain(watcher.Calls, c => c.ViewId == PhotonRoomInfoManager.MatchViewId);
        Assert.Same(controller, PhotonRoomInfoManager.instance.photonTexasPokerManager);

        // The game's rooms let any member claim a seat, and keep every other room key the master's.
        var seats = new bool[8];
        seats[3] = true;
        watcher.Client.SetRoomProperties(new Casino.Protocol.Rooms.PropertyTable { [PhotonEnums.Room.Slots] = seats, [PhotonEnums.Room.BetType] = "gems" });
        others.Pump();
        AppWorld.Frames(2);
        Assert.True(PhotonUtility.GetRoomProperties<bool[]>(PhotonEnums.Room.Slots)[3]);
        Assert.Equal("coins", PhotonUtility.GetRoomProperties<string>(PhotonEnums.Room.BetType));
        Assert.Contains("OperationFailed:" + Casino.Protocol.Rooms.RoomErrorCodes.NotAllowed, watcher.Events);

        // A refusal of the game's own write reaches the tables through the event hub.
        var refusals = new List<string>();
        Photon_Events.operationResponseEvent += refusals.Add;
        PhotonUtility.SetRoomProperties(PhotonEnums.Room.PokerCardTable, new string('1', 70_000));
        AppWorld.Frames(2);
        Assert.Contains(refusals, r => r.Contains("bytes", StringComparison.Ordinal));
        Assert.True(AppWorld.Logged("The room service refused a request"));
        client.Disconnect();
    }
}
