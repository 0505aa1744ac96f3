using Casino.Platform;
using Casino.Platform.Rooms;
using Casino.Protocol.Rooms;

namespace Casino;

/// <summary>Writes: each takes the writer's local copy of the whole table, changes it and publishes all of it.</summary>
public static partial class PhotonUtility
{
    /// <summary>Writes one key of a member's table; nothing when no member is given.</summary>
    public static void SetPlayerProperties(RoomPlayer? player, string propertiesName, object? val)
    {
        if (player is null) return;
        var table = new PropertyTable(player.CustomProperties) { [propertiesName] = val };
        Publish(player, table);
    }

    /// <summary>Writes the i-th key with the i-th value, in one publication.</summary>
    public static void SetPlayerPropertiesArray(RoomPlayer? player, string[] propertiesName, object?[] val)
    {
        if (player is null) return;
        var table = new PropertyTable(player.CustomProperties);
        for (var i = 0; i < propertiesName.Length && i < val.Length; i++) table[propertiesName[i]] = val[i];
        Publish(player, table);
    }

    /// <summary>Appends <paramref name="val"/> and <paramref name="seperation"/> to the key's text (absent: "").</summary>
    public static void AddToPlayerProperties(RoomPlayer? player, string propertiesName, string val, string seperation)
    {
        if (player is null) return;
        var old = player.CustomProperties.TryGetValue(propertiesName, out var v) && v is not null ? v.ToString() : "";
        SetPlayerProperties(player, propertiesName, old + val + seperation);
    }

    /// <summary>Removes every key not in <paramref name="excludedKeys"/> (all keys when null), in one publication.</summary>
    public static void ClearPlayerProperties(RoomPlayer? player, IList<string>? excludedKeys)
    {
        if (player is null) return;
        var table = new PropertyTable(player.CustomProperties);
        foreach (var key in player.CustomProperties.Keys)
            if (excludedKeys is null || !excludedKeys.Contains(key)) table[key] = null;
        Publish(player, table);
    }

    /// <summary>Writes one key of the joined room's table; a warning and nothing when no room is joined.</summary>
    public static void SetRoomProperties(string propertiesName, object? val)
    {
        if (JoinedRoomOrWarn(propertiesName) is not { } room) return;
        Network!.SetRoomProperties(new PropertyTable(room.CustomProperties) { [propertiesName] = val });
    }

    /// <summary>Writes the i-th room key with the i-th value, in one publication.</summary>
    public static void SetRoomPropertiesArray(string[] propertiesName, object?[] val)
    {
        if (JoinedRoomOrWarn(string.Join(",", propertiesName)) is not { } room) return;
        var table = new PropertyTable(room.CustomProperties);
        for (var i = 0; i < propertiesName.Length && i < val.Length; i++) table[propertiesName[i]] = val[i];
        Network!.SetRoomProperties(table);
    }

    /// <summary>Adds <paramref name="val"/> to an int32 room key (absent: 0), writes the sum and returns it.</summary>
    public static int IncreaseRoomProperties(string propertiesName, int val)
    {
        var sum = GetRoomProperties<int>(propertiesName) + val;
        SetRoomProperties(propertiesName, sum);
        return sum;
    }

    private static void Publish(RoomPlayer player, PropertyTable table)
    {
        if (Network is { } network) { network.SetPlayerProperties(player, table); return; }
        if (!player.IsDetached) return;
        // A bot's table lives on this device only.
        foreach (var (key, value) in table)
        {
            if (value is null) player.CustomProperties.Remove(key);
            else player.CustomProperties[key] = value;
        }
    }

    private static NetworkRoom? JoinedRoomOrWarn(string what)
    {
        if (Network?.CurrentRoom is { } room) return room;
        Logger.W($"SetRoomProperties \"{what}\": no room is joined.");
        return null;
    }
}
