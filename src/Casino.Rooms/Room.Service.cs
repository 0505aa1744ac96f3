using Casino.Protocol.Rooms;

namespace Casino.Rooms;

/// <summary>Changes the service itself makes to a room (sender 0: no member).</summary>
public sealed partial class Room
{
    /// <summary>Reads and empties one text key of every member's table; members without a nickname are skipped. Called under <see cref="Gate"/>.</summary>
    internal List<KeyValuePair<string, string>> TakeMemberTexts(string key)
    {
        var taken = new List<KeyValuePair<string, string>>();
        var emptied = RoomValueCodec.EncodeTable(new PropertyTable { [key] = "" });
        foreach (var member in _members)
        {
            if (member.Session.NickName.Length == 0) continue;
            var text = member.Properties.TryGetValue(key, out var v) && v is string s ? s : "";
            taken.Add(new(member.Session.NickName, text));
            if (text.Length == 0) continue;
            member.Properties[key] = "";
            var seq = ++Sequence;
            var actor = member.ActorNumber;
            Broadcast(c => c.OnMemberProperties(seq, 0, actor, emptied));
        }
        return taken;
    }
}
