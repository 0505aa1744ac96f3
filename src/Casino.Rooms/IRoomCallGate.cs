namespace Casino.Rooms;

/// <summary>
/// Looks at every remote call before the service relays it, under the room's lock, so a game server
/// beside the room service can follow what a room plays and stop calls its rules refuse.
/// </summary>
public interface IRoomCallGate
{
    /// <summary>Null lets the call through; a text refuses it: only the sender hears the text, nobody else hears the call.</summary>
    string? Check(RoomCall call);
}
