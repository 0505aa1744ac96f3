/*
 * Relays room-service callbacks through static events, so the code that raises them needs no
 * reference to the listeners. Each Fire method invokes its matching event synchronously, in
 * subscription order, on the caller's thread. Subscriptions outlive scenes and keep their targets
 * reachable, so a listener has to unsubscribe, as RoomInfoManager does by pairing OnEnable with
 * OnDisable.
 */
using Casino.Platform.Rooms;

namespace Zennary;

/// <summary>The room service's callbacks for the screens that care about them. Firing with no subscriber does nothing.</summary>
public static class Photon_Events
{
    public static event Action<bool>? onPhotonNetworkConnected;
    public static event Action<bool>? onJoinedRoom;
    public static event Action<bool>? onCreatedRoom;
    /// <summary>
    /// RoomInfoManager clears waitingSwitch here; if this does not fire during a table switch, its
    /// coroutine waits 1 + 6 seconds and then loads the menu.
    /// </summary>
    public static event Action<bool>? onLeftRoom;
    public static event Action<string>? operationResponseEvent;
    public static event Action<RoomPlayer>? onPhotonPlayerConnected;
    public static event Action<RoomPlayer>? onPhotonPlayerDisconnected;
    public static event Action<bool>? onFailedJoinRoom;
    public static event Action<bool>? onFailedCreateRoom;
    /// <summary>
    /// RoomInfoManager reacts by creating a room and ignores the flag, so firing with false creates
    /// one too.
    /// </summary>
    public static event Action<bool>? onFailedJoinRandomRoom;
    public static event Action<bool>? onGameCancelled;
    public static event Action<bool>? onGamePreparing;
    public static event Action<bool>? onGameStarted;
    public static event Action<RoomPlayer[]>? onPhotonPlayerPropertiesChanged;

    /// <summary>
    /// An exception in one subscriber skips the later ones and reaches the caller.
    /// </summary>
    public static void FirePhotonNetworkConnectedEvent(bool value) => onPhotonNetworkConnected?.Invoke(value);
    public static void FireOnJoinedRoomEvent(bool value) => onJoinedRoom?.Invoke(value);
    public static void FireOnCreatedRoomEvent(bool value) => onCreatedRoom?.Invoke(value);
    public static void FireOnLeftRoomEvent(bool value) => onLeftRoom?.Invoke(value);
    public static void FireOperationResponseEvent(string value) => operationResponseEvent?.Invoke(value);
    public static void FireOnPhotonPlayerConnectedEvent(RoomPlayer value) => onPhotonPlayerConnected?.Invoke(value);
    public static void FireOnPhotonPlayerDisconnectedEvent(RoomPlayer value) => onPhotonPlayerDisconnected?.Invoke(value);
    public static void FireOnFailedJoinRoomEvent(bool value) => onFailedJoinRoom?.Invoke(value);
    public static void FireOnFailedCreateRoomEvent(bool value) => onFailedCreateRoom?.Invoke(value);
    public static void FireOnFailedJoinRandomRoomEvent(bool value) => onFailedJoinRandomRoom?.Invoke(value);
    public static void FireOnGameCancelledEvent(bool value) => onGameCancelled?.Invoke(value);
    public static void FireOnGamePreparingEvent(bool value) => onGamePreparing?.Invoke(value);
    public static void FireOnGameStartedEvent(bool value) => onGameStarted?.Invoke(value);
    public static void FirePhotonPlayerPropertiesChangedEvent(RoomPlayer[] value) => onPhotonPlayerPropertiesChanged?.Invoke(value);

    /// <summary>Forgets every subscriber (a client that starts over, tests).</summary>
    public static void ClearAll()
    {
        // Only the declaring class may assign null to an event. An enabled RoomInfoManager is
        // dropped too and hears nothing until its OnEnable runs again. A newly added event must
        // also be reset here.
        onPhotonNetworkConnected = null; onJoinedRoom = null; onCreatedRoom = null; onLeftRoom = null;
        operationResponseEvent = null; onPhotonPlayerConnected = null; onPhotonPlayerDisconnected = null;
        onFailedJoinRoom = null; onFailedCreateRoom = null; onFailedJoinRandomRoom = null;
        onGameCancelled = null; onGamePreparing = null; onGameStarted = null; onPhotonPlayerPropertiesChanged = null;
    }
}
