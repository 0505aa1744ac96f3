namespace Casino.Protocol.Backend;

/// <summary>The oriental machine's bonus wheel: its segments' prizes as multiples of the stake. The
/// answer's bonus id is the segment; the server pays it and the game shows it.</summary>
public static class SlotWheel
{
    /// <summary>Prize of each segment, clockwise from the one under the pointer at rest.</summary>
    public static readonly int[] Multipliers = [2, 3, 5, 2, 4, 10, 3, 2, 6, 3, 20, 4];
}
