using Casino.Platform;
using Casino.Platform.Rooms;
using Casino.Protocol.Rooms;

namespace Casino;

/// <summary>
/// Typed access to the room's and the members' property tables, with a default per value type, and
/// writes that republish the writer's whole local copy of a table. Runs on the calling member only;
/// nothing here waits for the service.
/// </summary>
public static partial class PhotonUtility
{
    /// <summary>The room service of this client, or null before the host provided one.</summary>
    public static IRoomService? Network => Engine.TryGet<IRoomService>();

    private enum DefaultsOf { Player, JoinedRoom, ListedRoom }

    /// <summary>The default a typed read starts from, per requested type and kind of table.</summary>
    private static T DefaultFor<T>(DefaultsOf kind)
    {
        object? value = typeof(T) switch
        {
            var t when t == typeof(string) => "",
            var t when t == typeof(int) => 0,
            var t when t == typeof(long) => 0L,
            var t when t == typeof(double) => 0d,
            var t when t == typeof(float) => 0f,
            var t when t == typeof(bool) => false,
            var t when t == typeof(bool[]) => kind == DefaultsOf.JoinedRoom ? new bool[6] : null,
            var t when t == typeof(int[]) => kind == DefaultsOf.JoinedRoom ? new int[6] : new int[20],
            var t when t == typeof(string[]) => kind == DefaultsOf.JoinedRoom ? Array.Empty<string>() : new string[20],
            var t when t == typeof(PropertyTable) => new PropertyTable(),
            _ => null,
        };
        return value is null ? default! : (T)value;
    }

    private static T ReadTyped<T>(PropertyTable table, string propertiesName, DefaultsOf kind, bool logFailure)
    {
        if (!table.TryGetValue(propertiesName, out var stored) || stored is null) return DefaultFor<T>(kind);
        if (stored is T typed) return typed;
        var error = new InvalidCastException(
            $"Property \"{propertiesName}\" holds a {stored.GetType().Name}, not a {typeof(T).Name}.");
        if (logFailure)
        {
            Logger.E("Exception : " + error.Message);
            Logger.E("Type should be : " + stored.GetType());
        }
        throw error;
    }

    /// <summary>Reads a member's property as <typeparamref name="T"/>; the type's default when the member or the key is missing.</summary>
    /// <exception cref="InvalidCastException">The stored value is not a <typeparamref name="T"/> (logged first).</exception>
    public static T GetPlayerProperties<T>(RoomPlayer? player, string propertiesName)
    {
        if (player is null)
        {
            Logger.W($"GetPlayerProperties \"{propertiesName}\": no player given.");
            return DefaultFor<T>(DefaultsOf.Player);
        }
        return ReadTyped<T>(player.CustomProperties, propertiesName, DefaultsOf.Player, logFailure: true);
    }

    /// <summary>Reads a property of the joined room as <typeparamref name="T"/>; the type's default when not in a room or the key is missing.</summary>
    /// <exception cref="InvalidCastException">The stored value is not a <typeparamref name="T"/> (logged first).</exception>
    public static T GetRoomProperties<T>(string propertiesName)
    {
        if (Network?.CurrentRoom is not { } room)
        {
            Logger.W($"GetRoomProperties \"{propertiesName}\": no room is joined.");
            return DefaultFor<T>(DefaultsOf.JoinedRoom);
        }
        return ReadTyped<T>(room.CustomProperties, propertiesName, DefaultsOf.JoinedRoom, logFailure: true);
    }

    /// <summary>Reads a listed property of a room from the lobby's room list.</summary>
    /// <exception cref="ArgumentNullException">No room given.</exception>
    /// <exception cref="InvalidCastException">The stored value is not a <typeparamref name="T"/>.</exception>
    public static T GetRoomProperties<T>(RoomInfo room, string propertiesName)
    {
        ArgumentNullException.ThrowIfNull(room);
        return ReadTyped<T>(room.CustomProperties, propertiesName, DefaultsOf.ListedRoom, logFailure: false);
    }

    /// <summary>The stored value of a listed room's property, or null when absent.</summary>
    public static object? GetRoomProperties(RoomInfo roomInfo, string propertiesName) =>
        roomInfo.CustomProperties.TryGetValue(propertiesName, out var v) ? v : null;

    /// <summary>The first room member whose user id equals <paramref name="userid"/>, in member-list order.</summary>
    public static RoomPlayer? GetPhotonPlayerFromID(string userid) =>
        Network?.PlayerList.FirstOrDefault(p => p.UserId == userid);

    /// <summary>The first room member whose "slot_index" is <paramref name="slot_index"/> (bots are not searched).</summary>
    public static RoomPlayer? GetPhotonPlayerFromSlotIndex(int slot_index) =>
        Network?.PlayerList.FirstOrDefault(p =>
            p.CustomProperties.TryGetValue(PhotonEnums.Player.SlotIndex, out var v) && v is int slot && slot == slot_index);

    /// <summary>True when both members have the same user id.</summary>
    public static bool ComparePhotonPlayers(RoomPlayer? player01, RoomPlayer? player02) =>
        player01 is not null && player02 is not null && player01.UserId == player02.UserId;
}
