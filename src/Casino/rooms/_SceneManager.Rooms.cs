using Casino.Platform;

namespace Casino.App;

/// <summary>Start-up's connection to the room service.</summary>
public sealed partial class _SceneManager
{
    partial void ConnectRoomService(string gameVersion)
    {
        if (Casino.PhotonUtility.Network is null)
        {
            Logger.E("The host provided no room service: the tables cannot be joined.");
            return;
        }
        Casino.RoomNetworkingObject.Ensure().Connect("");
    }
}
