using System.Globalization;
using Casino.Rooms;
using Casino.Protocol.Rooms;

namespace Casino.Server.Sicbo;

/// <summary>The tables of the room service hosted beside the backend; a member's nickname is its proved player id.</summary>
public sealed class RoomSicboTables(RoomServiceCore rooms) : ISicboTables
{
    /// <summary>The member key holding a member's bet string.</summary>
    public const string BetsKey = MemberKeys.SicboBets;

    /// <inheritdoc/>
    public IReadOnlyDictionary<int, string>? TakeBets(int masterPlayerId)
    {
        var texts = rooms.TakeMemberTexts(masterPlayerId.ToString(CultureInfo.InvariantCulture), BetsKey);
        if (texts is null) return null;
        var bets = new Dictionary<int, string>();
        foreach (var (nick, text) in texts)
            if (int.TryParse(nick, NumberStyles.None, CultureInfo.InvariantCulture, out var id)) bets.TryAdd(id, text);
        return bets;
    }
}
