using Casino.App;
using Casino.Backend;

namespace Casino.Sicbo;

// What matchmaking and the backend's answers call on the Sicbo table.
public sealed partial class SicboManager : ISicboTable
{
    /// <inheritdoc/>
    public IReadOnlyList<ApiBridge.SicboPlayer> RoundBets => apiPlayers;

    /// <summary>Entering the room: the local member's starting properties, in one write.</summary>
    public void PrepareGame() => InitMyPlayerProperties();

    /// <summary>One write of the local member's starting properties; the gathered bets are cleared.</summary>
    public void InitMyPlayerProperties()
    {
        apiPlayers.Clear();
        PhotonUtility.SetPlayerPropertiesArray(PhotonUtility.Network?.LocalPlayer,
            [
                PhotonEnums.Player.Active, PhotonEnums.Player.NextRoundIn, PhotonEnums.Player.ReadyInitialized,
                PhotonEnums.Player.SICBO_BETS, PhotonEnums.Player.SlotIndex, PhotonEnums.Player.Money, PhotonEnums.Player.PlayerID,
            ],
            [false, true, false, "", -1, PlayerData.owned_coin, PlayerData.id]);
    }
}
