using Casino.App.Social;
using Casino.Platform;
using Casino.Platform.Ads;
using Casino.Platform.Social;
using Casino.Poker.Match;
using Casino.Poker.Screens;
using Casino.Sicbo;

namespace Casino.App;

/// <summary>Registers the build's scenes and loads the splash; every host calls it once after providing its services.</summary>
public static partial class GameBoot
{
    /// <summary>Scene names in build order: splash, message dialog, then the screen scenes.</summary>
    public static readonly string[] SceneNames =
        ["SeSplash", "SeMessage", "SeHome", "SeLobby", "SeRewards", "SePoker", "SeSicbo", "SeSlot"];

    /// <summary>Registers the scenes and loads scene 0.</summary>
    public static void Start()
    {
        Compose();
        SfxLibrary.RegisterAll();
        Casino.Screens.FakeStoreInfo.Register();
        RegisterScenes();
        Engine.Scenes.LoadSceneNow(0);
    }

    /// <summary>
    /// The one place the game's parts are bound to each other: the typed links between matchmaking,
    /// the answer router and the table screens, and the social sign-in unless the host brought its own.
    /// </summary>
    public static void Compose()
    {
        if (Engine.TryGet<IFacebookSdk>() == null) Engine.Provide<IFacebookSdk>(new ServerFacebookSdk());
        if (Engine.TryGet<IAdNetwork>() == null) Engine.Provide<IAdNetwork>(new HouseAdNetwork(Casino.Ads.HousePromotions.Creatives()));
        Engine.Provide(new GameWiring(
            tableEntry: () => PokerManager.instance,
            sicboTable: () => SicboManager.instance,
            addMatchController: host => host.AddComponent<PhotonTexasPokerManager>()));
    }

    /// <summary>Adds the build's scenes to the engine's catalogue, in build order.</summary>
    public static void RegisterScenes()
    {
        Engine.Scenes.Register(SceneNames[0], BuildSplash);
        Engine.Scenes.Register(SceneNames[1], BuildMessage);
        Engine.Scenes.Register(SceneNames[2], BuildHome);
        Engine.Scenes.Register(SceneNames[3], BuildLobby);
        Engine.Scenes.Register(SceneNames[4], BuildRewards);
        Engine.Scenes.Register(SceneNames[5], BuildPoker);
        Engine.Scenes.Register(SceneNames[6], BuildSicbo);
        Engine.Scenes.Register(SceneNames[7], BuildSlot);
    }
}
