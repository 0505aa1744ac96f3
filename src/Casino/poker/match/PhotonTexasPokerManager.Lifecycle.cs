using Casino.Platform;
using Casino.Platform.Rooms;
using Casino.Poker.Screens;
using Casino.Poker.Table;

namespace Casino.Poker.Match;

// The controller of a joined table: it takes over the table screen's table and follows the room's membership.
public sealed partial class PhotonTexasPokerManager
{
    private IRoomService? subscribed;

    /// <summary>Listens from the moment the table screen installs it: its matchmaking answers come through here.</summary>
    protected internal override void OnEnable()
    {
        if (Network is not { } network || subscribed == network) return;
        Unsubscribe();
        subscribed = network;
        network.Connected += OnConnectedAgain;
        network.Disconnected += OnDisconnected;
        network.JoinedRoom += OnJoinedRoom;
        network.CreatedRoom += OnCreatedRoom;
        network.JoinRandomFailed += OnJoinRandomFailed;
        network.JoinRoomFailed += OnJoinRoomFailed;
        network.PlayerPropertiesChanged += OnMemberPublished;
    }

    protected internal override void Start()
    {
        MakeServerLink();
        if (table == null && PokerManager.instance?.table is { } screenTable)
        {
            table = screenTable;
            table.controller = this;
        }
        if (Network is { } network)
        {
            // A new controller starts with no seat; every other key stays until the table is prepared.
            if (network.InRoom) LocalMember?.SetProperty(PhotonEnums.Player.SlotIndex, -1);
            network.PauseKeepAlive = TimeSpan.FromSeconds(10);
        }
    }

    protected internal override void Update()
    {
        ApplyPauseKeepAlive();
        RememberRoom();
        AskForSeatAgain();
    }

    protected internal override void OnDisable() => Unsubscribe();

    private void Unsubscribe()
    {
        if (subscribed is not { } network) return;
        network.Connected -= OnConnectedAgain;
        network.Disconnected -= OnDisconnected;
        network.JoinedRoom -= OnJoinedRoom;
        network.CreatedRoom -= OnCreatedRoom;
        network.JoinRandomFailed -= OnJoinRandomFailed;
        network.JoinRoomFailed -= OnJoinRoomFailed;
        network.PlayerPropertiesChanged -= OnMemberPublished;
        subscribed = null;
    }

    // The room service's matchmaking answers go to the event hub, where matchmaking listens.
    private void OnJoinedRoom()
    {
        if (TakeBackSeat()) return;
        Zennary.Photon_Events.FireOnJoinedRoomEvent(true);
    }

    private static void OnCreatedRoom() => Zennary.Photon_Events.FireOnCreatedRoomEvent(true);

    private static void OnJoinRandomFailed(int code, string message) => Zennary.Photon_Events.FireOnFailedJoinRandomRoomEvent(true);

    /// <summary>A named room could not be joined: full, or its game is over.</summary>
    private void OnJoinRoomFailed(int code, string message)
    {
        if (ReturnRefused()) return;
        Zennary.Photon_Events.FireOnFailedJoinRoomEvent(true);
        Casino.App.MessageManager.instance?.Show(null,
            Casino.App.LocalisationManager.Text(code == Casino.Protocol.Rooms.RoomErrorCodes.RoomFull ? "ID_Table_RoomFull" : "ID_Table_GameOver"),
            Casino.App.ButtonMode.OK, -1);
    }

    /// <summary>The connection to the room service was lost at the table.</summary>
    private void OnDisconnected(string why)
    {
        if (!Casino.App.GlobalVariables.bInGame) return;
        AwaitReturn(why);
        Casino.App.MessageManager.instance?.Show(gameObject, Casino.App.LocalisationManager.Text("ID_Table_ConnectionProblem"), Casino.App.ButtonMode.OK, 2);
    }

    void OnPositiveClicked(int returnCode)
    {
        Casino.App.MessageManager.instance?.Hide();
        if (returnCode == 1)
        {
            Casino.App.GlobalVariables.bQuitOnNextRound = false;
            ImLeaving();
        }
        if (returnCode == 2) GiveUpReturn();
        if (returnCode is 1 or 2) Casino.App.GameWiring.Current.TableEntry.LoadMenu();
    }

    private float appliedKeepAlive = 10f;

    /// <summary>The room connection's keep-alive in the background follows the turn: longer while it is the player's.</summary>
    private void ApplyPauseKeepAlive()
    {
        var wanted = myBackgroundTimeOut > 0 ? myBackgroundTimeOut : 3f;
        if (Network is not { } network || Math.Abs(wanted - appliedKeepAlive) < 0.01f) return;
        appliedKeepAlive = wanted;
        network.PauseKeepAlive = TimeSpan.FromSeconds(wanted);
    }
}
