using Casino.Platform.Rooms;
using Casino.Poker.Table;

namespace Casino.Poker.Match;

/// <summary>A room member as a seat sees it: its properties are the room service's copy on this device.</summary>
public sealed class NetworkPokerMember(RoomPlayer player) : IPokerMember
{
    /// <summary>The member of the room service.</summary>
    public RoomPlayer Player { get; } = player;

    public string NickName => Player.NickName;

    public object? GetProperty(string key) => Player.CustomProperties.GetValueOrDefault(key);

    /// <summary>Publishes the changes with the rest of this device's copy of the member's table.</summary>
    public void SetProperties(IReadOnlyDictionary<string, object?> changes) =>
        PhotonUtility.SetPlayerPropertiesArray(Player, changes.Keys.ToArray(), changes.Values.ToArray());

    public override string ToString() => Player.ToString();
}
