namespace Casino.Slots;

/// <summary>
/// What the help page tells the player about each look: line pays (per line, as multiples of the
/// stake's share of a line: stake / 20), scatter pays (multiples of the stake) and free spins. The
/// server decides and pays every spin; these figures are kept equal to its model by a test.
/// </summary>
public static class SlotPaytable
{
    /// <summary>Lines played on every spin.</summary>
    public const int Lines = 20;

    /// <summary>Line pays for 3, 4 and 5 of a symbol, by symbol; null for symbols that pay no lines.</summary>
    public static int[]?[] LinePays(int look) => look == 2 ? Western : Oriental;

    /// <summary>Scatter pays by count (multiples of the stake; index = count).</summary>
    public static int[] ScatterPays(int look) => look == 2 ? [0, 0, 0, 5, 25] : [0, 0, 0, 2, 10, 50];

    /// <summary>Free spins by scatter count (index = count).</summary>
    public static int[] FreeSpins(int look) => look == 2 ? [0, 0, 0, 7, 8] : [0, 0, 0, 6, 7, 8];

    /// <summary>Free spins multiply their line and scatter wins by this.</summary>
    public const int FreeSpinMultiplier = 2;

    /// <summary>The wild, the scatter and (oriental only) the bonus symbol of a look.</summary>
    public static (int Wild, int Scatter, int Bonus) Specials(int look) => look == 2 ? (1, 0, -1) : (1, 2, 0);

    static readonly int[]?[] Oriental =
    [
        null, null, null,
        [100, 400, 2000], [75, 300, 1000], [60, 200, 750], [50, 150, 500], [40, 120, 400],
        [25, 100, 300], [25, 80, 250], [25, 60, 200], [20, 50, 150], [15, 40, 120], [10, 28, 100],
    ];

    static readonly int[]?[] Western =
    [
        null, null,
        [150, 700, 3500], [100, 400, 1750], [85, 300, 1100], [70, 200, 700], [55, 170, 550],
        [35, 140, 400], [35, 110, 350], [30, 85, 280], [30, 70, 200], [20, 55, 170], [20, 40, 140], [16, 35, 110],
    ];
}
