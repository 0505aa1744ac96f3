namespace Casino.Protocol.Rooms;

/// <summary>
/// A string-keyed table of room values: the room's and each member's custom properties,
/// and the table arguments of remote calls. A null value removes the key when published.
/// </summary>
public sealed class PropertyTable : Dictionary<string, object?>
{
    /// <summary>Creates an empty table.</summary>
    public PropertyTable() : base(StringComparer.Ordinal) { }

    /// <summary>Creates a table holding the entries of <paramref name="source"/>.</summary>
    public PropertyTable(IEnumerable<KeyValuePair<string, object?>> source) : base(StringComparer.Ordinal)
    {
        foreach (var (key, value) in source)
            this[key] = value;
    }
}
