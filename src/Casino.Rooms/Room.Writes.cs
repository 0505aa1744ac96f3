using Casino.Protocol.Rooms;

namespace Casino.Rooms;

/// <summary>
/// Checking a property publication. Clients republish their whole copy of a table, so a key whose
/// value does not change is no write at all; only changed keys need the right to write them.
/// </summary>
public sealed partial class Room
{
    /// <summary>What of a publication may be applied.</summary>
    /// <param name="Accepted">The keys to apply and pass on.</param>
    /// <param name="Refused">Keys the sender may not change (their value would change).</param>
    /// <param name="OverBudget">The table's encoded size had it been applied, when that is past the budget (nothing is applied then).</param>
    private sealed record PropertyWrite(PropertyTable Accepted, List<string> Refused, int? OverBudget)
    {
        public bool Whole => Refused.Count == 0 && OverBudget is null;
    }

    private static PropertyWrite CheckWrite(PropertyTable current, PropertyTable published, Func<string, bool> mayWrite, int budget)
    {
        var accepted = new PropertyTable();
        var refused = new List<string>();
        foreach (var (key, value) in published)
        {
            if (mayWrite(key) || SameValue(current, key, value)) accepted[key] = value;
            else refused.Add(key);
        }
        var next = new PropertyTable(current);
        foreach (var (key, value) in accepted)
        {
            if (value is null) next.Remove(key);
            else next[key] = value;
        }
        var size = RoomValueCodec.EncodeTable(next).Length;
        return size > budget ? new PropertyWrite(new PropertyTable(), refused, size) : new PropertyWrite(accepted, refused, null);
    }

    private static bool SameValue(PropertyTable current, string key, object? value)
    {
        var now = current.TryGetValue(key, out var v) ? v : null;
        if (now is null || value is null) return now is null && value is null;
        return RoomValueCodec.EncodeValue(now).AsSpan().SequenceEqual(RoomValueCodec.EncodeValue(value));
    }

    /// <summary>
    /// Passes an applied publication on. A whole one goes to every member as it came. Of a partly or
    /// wholly refused one the others get only what was applied, and the sender, whose copy already
    /// holds everything it published, gets the table's true values for every key it published.
    /// </summary>
    private void PassOn(RoomMember sender, byte[] encoded, PropertyTable published, PropertyWrite write, PropertyTable after, Action<byte[], RoomMember> send)
    {
        if (write.Whole)
        {
            foreach (var m in _members)
                if (m.IsActive) send(encoded, m);
            return;
        }
        if (write.Accepted.Count > 0)
        {
            var applied = RoomValueCodec.EncodeTable(write.Accepted);
            foreach (var m in _members)
                if (m != sender && m.IsActive) send(applied, m);
        }
        var truth = new PropertyTable();
        foreach (var key in published.Keys)
            truth[key] = after.TryGetValue(key, out var v) ? v : null;
        if (sender.IsActive) send(RoomValueCodec.EncodeTable(truth), sender);
    }
}
