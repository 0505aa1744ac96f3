using Casino.Platform;

namespace Casino;

/// <summary>The object that carries the room layer's three components for the whole process.</summary>
public static class RoomNetworkingObject
{
    /// <summary>The object's name.</summary>
    public const string Name = "PhotonNetworking";

    /// <summary>
    /// The loaded matchmaking objects, or a new persistent object holding <see cref="MenuPhotonNetworkManager"/>,
    /// <see cref="RoomInfoManager"/> and <see cref="PhotonRoomInfoManager"/> when no scene has them.
    /// </summary>
    public static MenuPhotonNetworkManager Ensure()
    {
        if (GameObject.FindObjectOfType<MenuPhotonNetworkManager>(true) is { } menu)
        {
            if (GameObject.FindObjectOfType<ServerConnectionWatch>(true) is null) menu.gameObject.AddComponent<ServerConnectionWatch>();
            return menu;
        }
        var root = new GameObject(Name);
        GameObject.DontDestroyOnLoad(root);
        menu = root.AddComponent<MenuPhotonNetworkManager>();
        root.AddComponent<ServerConnectionWatch>();
        if (GameObject.FindObjectOfType<RoomInfoManager>(true) is null) root.AddComponent<RoomInfoManager>();
        if (GameObject.FindObjectOfType<PhotonRoomInfoManager>(true) is null) root.AddComponent<PhotonRoomInfoManager>();
        return menu;
    }
}
