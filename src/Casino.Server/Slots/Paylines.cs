namespace Casino.Server.Slots;

/// <summary>
/// The window and its lines. Cells are numbered as the game lays them out: the middle row left to
/// right (0-4), then the top row (5-9), then the bottom row (10-14), so line 1 is cells 0 to 4.
/// </summary>
public static class Paylines
{
    /// <summary>Reels of the machine.</summary>
    public const int Reels = 5;

    /// <summary>Visible rows of each reel.</summary>
    public const int Rows = 3;

    /// <summary>Cells of the window.</summary>
    public const int Cells = Reels * Rows;

    /// <summary>The row (0 top, 1 middle, 2 bottom) each line crosses on each reel.</summary>
    public static readonly int[][] Lines =
    [
        [1, 1, 1, 1, 1], [0, 0, 0, 0, 0], [2, 2, 2, 2, 2], [0, 1, 2, 1, 0], [2, 1, 0, 1, 2],
        [0, 0, 1, 2, 2], [2, 2, 1, 0, 0], [1, 0, 0, 0, 1], [1, 2, 2, 2, 1], [1, 0, 1, 0, 1],
        [1, 2, 1, 2, 1], [0, 1, 0, 1, 0], [2, 1, 2, 1, 2], [1, 1, 0, 1, 1], [1, 1, 2, 1, 1],
        [0, 1, 1, 1, 0], [2, 1, 1, 1, 2], [0, 2, 0, 2, 0], [2, 0, 2, 0, 2], [0, 2, 2, 2, 0],
    ];

    /// <summary>Lines played on every spin; a credit is the stake divided by this.</summary>
    public static int Count => Lines.Length;

    /// <summary>The cell index of a row (0 top, 1 middle, 2 bottom) of a reel.</summary>
    public static int Cell(int row, int reel) => row switch
    {
        1 => reel,
        0 => Reels + reel,
        _ => 2 * Reels + reel,
    };

    /// <summary>For each line, its five cells left to right.</summary>
    public static readonly int[][] LineCells = Lines.Select(l => l.Select((row, reel) => Cell(row, reel)).ToArray()).ToArray();
}
