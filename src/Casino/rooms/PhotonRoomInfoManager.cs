using Casino.App;
using Casino.Platform;
using Casino.Platform.Rooms;
using Casino.Protocol.Rooms;

namespace Casino;

/// <summary>Installs and removes the Texas Hold'em match controller as a component of its own scene object.</summary>
public sealed class PhotonRoomInfoManager : Component
{
    /// <summary>The network view id of the match controller's object, the same on every device.</summary>
    public const int MatchViewId = 1;

    private static PhotonRoomInfoManager? instance_;

    /// <summary>The one instance in the loaded scenes (an error is logged when there is none).</summary>
    public static PhotonRoomInfoManager? instance => RoomsSceneObject.Locate(ref instance_, static () => instance_ = null);

    /// <summary>The installed match controller, or none.</summary>
    public IPokerMatchController? photonTexasPokerManager;

    /// <summary>Created empty; nothing uses it.</summary>
    public PropertyTable dataTable = new();

    /// <inheritdoc/>
    protected internal override void Awake()
    {
        // The controller's remote calls go through this object's network view, which every member has.
        if (GetComponent<NetworkView>() is null) gameObject.AddComponent<NetworkView>().viewID = MatchViewId;
    }

    /// <summary>Replaces an installed match controller with a new one and marks the player as seated at a card table.</summary>
    public void InitialiseCardGameScripts()
    {
        RemoveCardGameScripts();
        photonTexasPokerManager = GameWiring.Current.AddMatchController(gameObject);
        GlobalVariables.bInGame = true;
    }

    /// <summary>Destroys the installed match controller, if any.</summary>
    public void RemoveCardGameScripts()
    {
        if (photonTexasPokerManager is Component { isDestroyed: false } controller) Destroy(controller);
        photonTexasPokerManager = null;
    }
}
