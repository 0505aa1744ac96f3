using System.Collections;
using Casino.App;
using Casino.Platform;
using Casino.Platform.Rooms;
using Zennary;
using Casino.Protocol.Rooms;

namespace Casino;

/// <summary>
/// Matchmaking: random joins by filter, room creation with the game's room name rules, the reaction
/// to joining and leaving, table switching and the reconnect-then-create routine.
/// </summary>
public sealed partial class RoomInfoManager : Component
{
    /// <summary>The seven room keys listed in the lobby, in this order.</summary>
    public static readonly string[] LobbyKeys = [RoomKeys.FilterEnvironment, RoomKeys.FilterVisibility, RoomKeys.FilterGame, RoomKeys.BetType,
        RoomKeys.MinimumBet, RoomKeys.GameType, RoomKeys.Environment, RoomKeys.ServerTable];

    /// <summary>The environment tag of rooms made by random matchmaking.</summary>
    public const string Prototype = "prototype";

    private static RoomInfoManager? instance_;

    /// <summary>The one instance in the loaded scenes (an error is logged when there is none).</summary>
    public static RoomInfoManager? instance => RoomsSceneObject.Locate(ref instance_, static () => instance_ = null);

    /// <summary>The name of the room this member is creating or will create.</summary>
    public string curRoomName = "";

    /// <summary>True from the start of a table switch until the service reports the room left.</summary>
    public bool waitingSwitch;

    private static IRoomService? Network => PhotonUtility.Network;

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        Photon_Events.onJoinedRoom += onSuccessJoinRoom;
        Photon_Events.onFailedJoinRandomRoom += onFailedJoinRandomRoom;
        Photon_Events.onLeftRoom += onLeftRoom;
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        Photon_Events.onJoinedRoom -= onSuccessJoinRoom;
        Photon_Events.onFailedJoinRandomRoom -= onFailedJoinRandomRoom;
        Photon_Events.onLeftRoom -= onLeftRoom;
    }

    /// <summary>
    /// The filter of random matchmaking for a game type name; with a minimum bet only rooms of that stake
    /// match, so the levels of a game never mix at one table.
    /// </summary>
    public static string RandomRoomFilter(string gameTypeName, long? minimumBet = null) =>
        "C0 = '" + Prototype + "' AND C1 = 'Public' AND C2 = '" + gameTypeName + "'"
        + (minimumBet is { } bet ? " AND " + PhotonEnums.Room.MinimumBet + " = " + unchecked((int)bet).ToString(System.Globalization.CultureInfo.InvariantCulture) : "")
        + (gameTypeName == nameof(GameType.TexasPoker)
            ? " AND " + Casino.Protocol.Tables.TableWire.ServerRunKey + " = " + Casino.Protocol.Tables.TableWire.ServerRun.ToString(System.Globalization.CultureInfo.InvariantCulture)
            : "");

    /// <summary>A hold'em room is a table the server runs: the key is set when the room is created and never changes.</summary>
    private static void MarkServerRun(Casino.Protocol.Rooms.PropertyTable data, GameType gameType)
    {
        if (gameType == GameType.TexasPoker) data[Casino.Protocol.Tables.TableWire.ServerRunKey] = Casino.Protocol.Tables.TableWire.ServerRun;
    }

    /// <summary>Prepares the room options and joins a random room of the "Poker" lobby in fill order.</summary>
    public void JoinRandomRoom()
    {
        var gameName = GlobalVariables.gameType.ToString();
        PrepareRoomOptions();
        var data = GlobalVariables.roomData;
        data.Clear();
        data[PhotonEnums.Room.BetType] = "coins";
        data[PhotonEnums.Room.MinimumBet] = unchecked((int)GlobalVariables.MinBetAmount);
        data[PhotonEnums.Room.GameType] = (int)GlobalVariables.gameType;
        data[PhotonEnums.Room.Environment] = Prototype;
        data[RoomKeys.FilterEnvironment] = Prototype;
        data[RoomKeys.FilterVisibility] = "Public";
        data[RoomKeys.FilterGame] = gameName;
        MarkServerRun(data, GlobalVariables.gameType);
        GlobalVariables.roomOptions.CustomRoomProperties = data;
        if (Network is not { } network) { Logger.E("JoinRandomRoom: the room service is not set up."); return; }
        // A poker table plays one level: a random join meets only rooms of the chosen minimum bet.
        var stake = GlobalVariables.gameType == GameType.TexasPoker ? GlobalVariables.MinBetAmount : (long?)null;
        network.JoinRandomRoom(GlobalVariables.sqlLobbyCapsaSusun, RandomRoomFilter(gameName, stake));
    }

    /// <summary>No room matched: create one named prefix + random number + "0" + the number of listed rooms.</summary>
    public void onFailedJoinRandomRoom(bool value)
    {
        if (Network is not { } network) return;
        curRoomName = RoomPrefix(GlobalVariables.gameType) + RandomRoomNumber() + "0" + network.CountOfRooms;
        network.CreateRoom(curRoomName, GlobalVariables.roomOptions, GlobalVariables.sqlLobbyCapsaSusun);
    }

    /// <summary>Creates a room with a fresh name (prefix and random number) for a table switch.</summary>
    public void CreatePrivateRoom(GameType gameType, string password)
    {
        password ??= "";
        var environmentName = GlobalVariables.environment.ToString();
        var gameName = GlobalVariables.gameType.ToString();
        var roomName = RoomPrefix(gameType) + RandomRoomNumber();
        PrepareRoomOptions();
        var data = GlobalVariables.roomData;
        data.Clear();
        data[PhotonEnums.Room.MinimumBet] = unchecked((int)GlobalVariables.MinBetAmount);
        data[PhotonEnums.Room.GameType] = (int)gameType;
        data[PhotonEnums.Room.Password] = password;
        GlobalVariables.bIsPassword = password != "";
        data[PhotonEnums.Room.BetType] = "coins";
        data[PhotonEnums.Room.Environment] = environmentName;
        // A public table opened by a switch is listed like one opened by quick play, so that the next
        // player of its level fills it instead of opening yet another empty table.
        data[RoomKeys.FilterEnvironment] = password == "" ? Prototype : environmentName;
        data[RoomKeys.FilterVisibility] = password == "" ? "Public" : "Private";
        data[RoomKeys.FilterGame] = gameName;
        MarkServerRun(data, gameType);
        GlobalVariables.roomOptions.CustomRoomProperties = data;
        curRoomName = roomName;
        if (Network is not { } network) { Logger.E("CreatePrivateRoom: the room service is not set up."); return; }
        if (network.IsConnectedAndReady)
        {
            network.CreateRoom(roomName, GlobalVariables.roomOptions, GlobalVariables.sqlLobbyCapsaSusun);
            return;
        }
        if (network.IsConnected) network.Disconnect();
        StartCoroutine(ReconnectBehaviour());
    }

    /// <summary>Asks the service to join the named room.</summary>
    public void JoinRoom(string roomName)
    {
        if (Network is not { } network) { Logger.E("JoinRoom: the room service is not set up."); return; }
        network.JoinRoom(roomName);
    }

    /// <summary>"PK_" for Texas Hold'em, "CS_" for every other game.</summary>
    public static string RoomPrefix(GameType gameType) => gameType == GameType.TexasPoker ? "PK_" : "CS_";

    /// <summary>A number drawn uniformly from 100 to 9998.</summary>
    public static int RandomRoomNumber() => Casino.Platform.Random.Range(100, 9999);

    private static void PrepareRoomOptions()
    {
        var options = GlobalVariables.roomOptions;
        options.MaxPlayers = 8;
        options.IsOpen = true;
        options.IsVisible = true;
        options.PublishUserId = true;
        options.CustomRoomPropertiesForLobby = [.. LobbyKeys];
        // A member claims or frees a seat itself; every other room key is the master client's.
        options.MemberWritableKeys = [PhotonEnums.Room.Slots];
    }
}
