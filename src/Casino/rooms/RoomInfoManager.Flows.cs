using System.Collections;
using Casino.App;
using Casino.Platform;
using Zennary;

namespace Casino;

/// <summary>Joining, table switching and reconnecting.</summary>
public sealed partial class RoomInfoManager
{
    /// <summary>The message of a switch without enough coins, in the game's language; {0} is the minimum bet in short form.</summary>
    public static string NotEnoughCoinsMessage => LocalisationManager.Text("ID_Table_NotEnoughToEnter");

    /// <summary>A room was joined: seat table, currency, then the table (or a switch away from the remembered room).</summary>
    public void onSuccessJoinRoom(bool value)
    {
        if (Network?.CurrentRoom is not { } room) return;
        var gameType = GlobalVariables.gameType;
        if (!room.CustomProperties.ContainsKey(PhotonEnums.Room.Slots) && gameType is GameType.TexasPoker or GameType.Sicbo)
            PhotonUtility.SetRoomProperties(PhotonEnums.Room.Slots, new bool[gameType == GameType.TexasPoker ? 8 : 10]);
        var betType = PhotonUtility.GetRoomProperties<string>(PhotonEnums.Room.BetType);
        var password = PhotonUtility.GetRoomProperties<string>(PhotonEnums.Room.Password);
        GlobalVariables.bIsPassword = password != "";
        GlobalVariables.bIsCoins = betType != "gems";
        // Only a table the player was sent away from for a poor connection is avoided. The table it simply
        // played at last is a table like any other: quick play and the level buttons fill its free seats
        // before they open a new one.
        if (PlayerPrefs.GetString(PrefEnum.POOR_CONNECTION_ROOM_NAME.ToString()) == room.Name)
        {
            SwitchingRoom();
            return;
        }
        StartCoroutine(LoadGame());
    }

    /// <summary>The service reported the room left.</summary>
    public void onLeftRoom(bool value) => waitingSwitch = false;

    /// <summary>Starts the table switch.</summary>
    public void SwitchingRoom() => StartCoroutine(_SwitchingRoom());

    private IEnumerator LoadGame()
    {
        Resources.UnloadUnusedAssets();
        yield return new WaitForSeconds(0.5f);
        // A room left meanwhile (the player went home while its join was answered) opens no table.
        if (Network is not { CurrentRoom: { } room, State: not Casino.Platform.Rooms.RoomClientState.Leaving }) yield break;
        switch (GlobalVariables.gameType)
        {
            case GameType.TexasPoker:
                PlayerPrefs.SetString(PrefEnum.PHOTON_ROOM_NAME.ToString(), room.Name);
                PlayerPrefs.Save();
                GameWiring.Current.TableEntry.ShowPokerTable();
                MatchController().PrepareGame();
                break;
            case GameType.Sicbo:
                GameWiring.Current.SicboTable.PrepareGame();
                break;
        }
    }

    /// <summary>The installed match controller; the table screen installs it when it opens, else it is installed now.</summary>
    private static IPokerMatchController MatchController()
    {
        var scripts = PhotonRoomInfoManager.instance
            ?? throw new InvalidOperationException("No PhotonRoomInfoManager in the loaded scenes.");
        if (scripts.photonTexasPokerManager is Component { isDestroyed: true }) scripts.photonTexasPokerManager = null;
        if (scripts.photonTexasPokerManager is null) scripts.InitialiseCardGameScripts();
        return scripts.photonTexasPokerManager!;
    }

    /// <summary>Leaves the room, waits up to 7 seconds for the service to confirm, checks the coins and creates a fresh room.</summary>
    public IEnumerator _SwitchingRoom()
    {
        waitingSwitch = true;
        var network = Network;
        if (network is { InRoom: true }) network.LeaveRoom();
        if (network is not { IsConnected: true })
        {
            Logger.D("Switching table while not connected to the room service: back to the menu.");
            GameWiring.Current.TableEntry.LoadMenu();
            yield break;
        }
        yield return new WaitForSeconds(1f);
        for (var i = 0; i < 6 && waitingSwitch; i++) yield return new WaitForSeconds(1f);
        if (waitingSwitch)
        {
            GameWiring.Current.TableEntry.LoadMenu();
            yield break;
        }
        if (GlobalVariables.bIsCoins && PlayerData.owned_coin < GlobalVariables.MinBetAmount)
        {
            MessageManager.instance?.Show((GameObject?)null,
                string.Format(System.Globalization.CultureInfo.InvariantCulture, NotEnoughCoinsMessage, MyUtility.toShortCurrency(GlobalVariables.MinBetAmount)),
                ButtonMode.OK, 0);
            GameWiring.Current.TableEntry.LoadMenu();
            yield break;
        }
        CreatePrivateRoom(GlobalVariables.gameType, "");
    }

    /// <summary>Connects again and creates <see cref="curRoomName"/> once connected; gives up silently after 6 checks a second apart.</summary>
    public IEnumerator ReconnectBehaviour()
    {
        MenuPhotonNetworkManager.instance?.Connect("");
        for (var i = 0; i < 6; i++)
        {
            yield return new WaitForSeconds(1f);
            if (Network is { IsConnectedAndReady: true } network)
            {
                network.CreateRoom(curRoomName, GlobalVariables.roomOptions, GlobalVariables.sqlLobbyCapsaSusun);
                yield break;
            }
        }
    }
}
