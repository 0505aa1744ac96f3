namespace Casino.Protocol.Backend;

/// <summary>
/// The home answer's "table_seat": a seat the player still holds at a table the server runs while the room keeps
/// its member, because the player's game stopped without leaving (closed, crashed, its device switched off). A
/// game that starts again within the room's keep-alive goes back to it: it asks for the room by name and is that
/// member again. Absent (null) when the player holds no such seat.
/// </summary>
public sealed class HeldTableSeat
{
    /// <summary>The home answer's member that carries the seat.</summary>
    public const string HomeMember = "table_seat";

    /// <summary>The room of the table.</summary>
    public string room_name = "";

    /// <summary>The member number the room keeps for the player; a join that comes back as another number was not kept.</summary>
    public int actor;

    /// <summary>The table's minimum bet (its level).</summary>
    public long minimum_bet;
}
