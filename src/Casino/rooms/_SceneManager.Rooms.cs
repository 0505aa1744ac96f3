/*
 * Keeps a room network that was already provided; otherwise makes a client from the settings,
 * unless they say offline, and provides it before connecting.
 */
using Casino.Platform;
using Casino.Platform.Rooms;

namespace Casino.App;

/// <summary>Start-up's connection to the room service.</summary>
public sealed partial class _SceneManager
{
    partial void ConnectRoomService(string gameVersion)
    {
        var network = Casino.PhotonUtility.Network;
        if (network is null && Engine.TryGet<GameSettings>() is { } settings)
        {
            if (settings.Offline)
            {
                Logger.W("Offline: the room service is not reached.");
                return;
            }
            // The room service lives in the game server, under its address.
            var servers = settings.Servers;
            // The address is passed as a lambda, so it is read when the client asks, not fixed
            // here.
            network = RoomNetwork.CreateClient(() => servers.Current);
            RoomNetwork.Provide(network);
        }
        if (network is null)
        {
            Logger.E("No room service: the tables cannot be joined.");
            return;
        }
        Casino.RoomNetworkingObject.Ensure().Connect("");
    }
}
