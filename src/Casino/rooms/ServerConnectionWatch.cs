using System.Collections;
using Casino.App;
using Casino.Backend;
using Casino.Platform;
using Casino.Platform.Rooms;

namespace Casino;

/// <summary>
/// Watches the connection to the room service on every screen. When it is lost after it was made (the server stopped, the
/// network went), the player is told "Terputus dari server" once, and the connection is tried again after
/// 1, 2, 4, … up to 30 seconds, at the next of several server addresses each time; when it is back the dialog
/// closes and the game carries on.
/// </summary>
public sealed class ServerConnectionWatch : Component
{
    /// <summary>The text shown when the connection is lost.</summary>
    public static string LostText => LocalisationManager.Text("ID_Net_Lost");

    /// <summary>Return code of the lost-connection dialog (this watch takes no action on its answer).</summary>
    public const int LostCode = 3;

    /// <summary>The first wait before trying again, in seconds; each failure doubles it up to <see cref="MaxDelay"/>.</summary>
    public const float FirstDelay = 1;

    /// <summary>The longest wait between two attempts, in seconds.</summary>
    public const float MaxDelay = 30;

    IRoomService? listening;
    Coroutine? retry;
    float delay = FirstDelay;
    bool everConnected;

    /// <summary>True from a lost connection until it is back.</summary>
    public bool lost { get; private set; }

    /// <summary>Attempts made since the connection was lost.</summary>
    public int attempts { get; private set; }

    protected internal override void OnEnable() => Listen();

    protected internal override void Update() => Listen();

    protected internal override void OnDestroy() => StopListening();

    void Listen()
    {
        var network = PhotonUtility.Network;
        if (network == listening) return;
        StopListening();
        listening = network;
        if (network is null) return;
        network.Connected += OnConnected;
        network.Disconnected += OnDisconnected;
    }

    void StopListening()
    {
        if (listening is null) return;
        listening.Connected -= OnConnected;
        listening.Disconnected -= OnDisconnected;
        listening = null;
    }

    void OnDisconnected(string reason)
    {
        // An empty reason is the game's own disconnect (logout, quitting); before the first connection
        // there is nothing to lose yet (start-up reports an unreachable server itself).
        if (reason.Length == 0 || Engine.quitRequested || !everConnected) return;
        if (!lost)
        {
            lost = true;
            attempts = 0;
            delay = FirstDelay;
            Logger.W("The connection to the server is lost: " + reason);
            MessageManager.instance?.Show(gameObject, LostText, ButtonMode.OK, LostCode);
        }
        // With several server addresses (nodes of one cluster) each new attempt goes to the next one.
        if (Engine.TryGet<GameSettings>()?.Servers is { Single: false } servers)
            Logger.D("Trying the next server: " + servers.MoveNext());
        if (retry != null) StopCoroutine(retry);
        retry = StartCoroutine(RetryAfter(delay));
        delay = Math.Min(delay * 2, MaxDelay);
    }

    IEnumerator RetryAfter(float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        retry = null;
        if (listening is not { State: RoomClientState.Disconnected } network) yield break;
        attempts++;
        Logger.D($"Connecting to the server again (attempt {attempts})");
        network.Connect(MenuPhotonNetworkManager.GameVersion);
    }

    void OnConnected()
    {
        everConnected = true;
        if (!lost) return;
        lost = false;
        Logger.D($"The connection to the server is back after {attempts} attempt(s)");
        if (MessageManager.instance is { isShowing: true } mm && mm.objListener == gameObject && mm.returnCode == LostCode) mm.Hide();
        // The home screen shows balances that may have changed meanwhile.
        if (_SceneManager.instance is { activeSceneType: SceneType.HOME }) ApiManager.instance?.GetHome();
    }
}
