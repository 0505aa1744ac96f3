using Casino.App;
using Casino.Platform;
using Casino.Platform.Rooms;
using Casino.Rooms.InProcess;
using Zennary;

namespace Casino.Tests.Rooms;

/// <summary>
/// One game client (engine, matchmaking objects, shared state) on an in-process room service, with
/// plain headless clients as the other players. The table controllers are played here
/// by <see cref="TableBridge"/>, which relays the service's callbacks to the event hub as they do.
/// </summary>
internal sealed class GameRoomRig
{
    public const float Step = 0.1f;

    /// <summary>What the table controllers do with the service's callbacks.</summary>
    public sealed class TableBridge : Component
    {
        protected internal override void OnEnable()
        {
            var n = PhotonUtility.Network!;
            n.JoinedRoom += () => Photon_Events.FireOnJoinedRoomEvent(true);
            n.CreatedRoom += () => Photon_Events.FireOnCreatedRoomEvent(true);
            n.JoinRandomFailed += (_, _) => Photon_Events.FireOnFailedJoinRandomRoomEvent(true);
            n.JoinRoomFailed += (_, _) => Photon_Events.FireOnFailedJoinRoomEvent(true);
        }
    }

    public GameRoomRig()
    {
        GameStatics.Reset();
        Engine.Reset();
        Logger.Recent.Clear();
        PlayerPrefs.DeleteAll();
        Photon_Events.ClearAll();
        GlobalVariables.gameType = GameType.TexasPoker;
        GlobalVariables.MinBetAmount = 50;
        GlobalVariables.bIsCoins = true;
        GlobalVariables.environment = EnvironmentType.None;
        PlayerData.owned_coin = 1000;
        var tables = new RecordingTables(Calls);
        Engine.Provide(new GameWiring(() => tables, () => tables, host =>
        {
            var controller = host.AddComponent<RecordingController>();
            controller.calls = Calls;
            return controller;
        }));
        Client = new RoomClient(() => TransportOverride?.Invoke() ?? (Transport = Others.Server.CreateTransport()), a => Engine.Queue.Post(a), Others.Time, Logger.W);
        RoomNetwork.Provide(Client);
        var root = new GameObject("RoomNetworking");
        Bridge = root.AddComponent<TableBridge>();
        Menu = root.AddComponent<MenuPhotonNetworkManager>();
        Rooms = root.AddComponent<RoomInfoManager>();
        RoomScripts = root.AddComponent<PhotonRoomInfoManager>();
        Message = new GameObject("Message").AddComponent<MessageManager>();
        // The game's text table, in Indonesian, as the message scene holds it.
        PlayerPrefs.SetInt("Language", (int)LanguageType.Indonesia);
        new GameObject("LocalisationManager").AddComponent<LocalisationManager>();
    }

    public InProcessRig Others { get; } = new();
    public RoomClient Client { get; }
    public InProcessRoomTransport? Transport { get; private set; }
    /// <summary>Replaces the next connections' transport (a service that never answers, say).</summary>
    public Func<IRoomTransport>? TransportOverride { get; set; }
    public TableBridge Bridge { get; }
    public MenuPhotonNetworkManager Menu { get; }
    public RoomInfoManager Rooms { get; }
    public PhotonRoomInfoManager RoomScripts { get; }
    public MessageManager Message { get; }
    public List<string> Calls { get; } = [];

    /// <summary>Runs game frames, pumping the other players and advancing the service's clock with the game's.</summary>
    public void Seconds(float seconds)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += Step)
        {
            Others.Pump();
            Engine.Frame(Step);
            Engine.EndFrame();
            Others.Time.Advance(TimeSpan.FromSeconds(Step));
        }
        Others.Pump();
    }

    public void ConnectGame()
    {
        Menu.Connect("");
        Seconds(0.2f);
        Assert.True(Client.IsConnectedAndReady);
    }

    /// <summary>The table screens as matchmaking sees them, writing down every call.</summary>
    public sealed class RecordingTables(List<string> calls) : ITableEntry, ISicboTable
    {
        public void ShowPokerTable() => calls.Add("ShowTable");
        public void LoadMenu() => calls.Add("LoadMenu");
        public void PrepareGame() => calls.Add("PrepareSicbo");
        public IReadOnlyList<Casino.Backend.ApiBridge.SicboPlayer> RoundBets => [];
        public void SendRStartSicbo(string strJson) => calls.Add("RStartSicbo");
        public void ApplyServerBalance(long coin) => calls.Add("SicboBalance");
    }

    /// <summary>A match controller that writes down every call.</summary>
    public sealed class RecordingController : Component, IPokerMatchController
    {
        public List<string> calls = [];
        public void PrepareGame() => calls.Add("PreparePoker");
        public void SyncCoinFromServer(long coin) => calls.Add("SyncCoin " + coin);
        public void KickFromServer() => calls.Add("Kick");
    }

    public static void Dispose()
    {
        Photon_Events.ClearAll();
        Engine.Reset();
    }
}
