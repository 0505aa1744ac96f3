using Casino.Platform;

namespace Casino.App;

/// <summary>The room-service side of the player's profile.</summary>
public static partial class PlayerData
{
    // The other members identify a human member by its backend player id, carried as the nickname;
    // the session token proves it to the service.
    static partial void ApplyRoomNickName(string nickName)
    {
        if (Casino.PhotonUtility.Network is not { } network) return;
        network.Credential = PlayerPrefs.GetString(PrefEnum.TOKEN.ToString());
        network.NickName = nickName;
    }
}
