using Casino.Protocol.Backend;

namespace Casino.Server.Slots;

/// <summary>
/// The two machines' math, in one place. Credits are a line's share of the stake; scatter pays and
/// wheel prizes are given in credits too (20 credits = the whole stake). The returns these figures
/// give are printed by the benchmark ("slots-rtp"), exactly and by simulation.
/// </summary>
public static class SlotLooks
{
    /// <summary>Slot type 1: symbol 0 is the bonus coin (reel 1 only; in the first cell it turns the
    /// wheel), 1 the dragon wild, 2 the lantern scatter, then five high and six card symbols.</summary>
    public static readonly SlotLook Oriental = new()
    {
        SlotType = 1,
        Name = "oriental",
        SymbolNames = ["Bonus Coin", "Dragon", "Lantern", "Gold Ingot", "Jade", "Koi", "Lotus", "Fan", "A", "K", "Q", "J", "10", "9"],
        Strips =
        [
            [13, 12, 11, 9, 8, 10, 7, 5, 6, 2, 4, 11, 12, 13, 10, 8, 9, 7, 3, 0, 11, 13, 12, 10, 9, 8, 13, 12, 11, 5, 2, 6, 4, 7, 8, 10, 9, 11, 12, 13],
            [13, 11, 12, 8, 9, 10, 7, 5, 1, 6, 4, 12, 11, 13, 10, 8, 9, 2, 11, 12, 7, 13, 3, 9, 10, 8, 11, 12, 13, 4, 5, 6, 1, 7, 9, 10, 8, 12, 13, 11],
            [13, 12, 11, 10, 9, 8, 7, 5, 4, 2, 1, 6, 11, 13, 12, 8, 10, 9, 13, 7, 11, 12, 3, 10, 8, 9, 11, 13, 12, 1, 5, 6, 2, 4, 7, 9, 8, 10, 11, 12, 13],
            [11, 12, 13, 8, 9, 10, 7, 5, 4, 6, 1, 11, 13, 12, 10, 8, 9, 12, 2, 7, 13, 3, 11, 10, 9, 8, 12, 11, 13, 5, 4, 6, 1, 7, 8, 9, 10, 12, 11, 13],
            [13, 12, 11, 10, 8, 9, 7, 4, 2, 6, 5, 13, 12, 11, 8, 9, 10, 11, 13, 7, 12, 3, 10, 9, 8, 13, 12, 11, 2, 5, 6, 4, 7, 9, 8, 10, 12, 13, 11],
        ],
        LinePays =
        [
            null, null, null,
            [100, 400, 2000], [75, 300, 1000], [60, 200, 750], [50, 150, 500], [40, 120, 400],
            [25, 100, 300], [25, 80, 250], [25, 60, 200], [20, 50, 150], [15, 40, 120], [10, 28, 100],
        ],
        Wild = 1,
        Scatter = 2,
        ScatterPays = [0, 0, 0, 40, 200, 1000],
        FreeSpins = [0, 0, 0, 6, 7, 8],
        FreeSpinMultiplier = 2,
        Bonus = 0,
        WheelPrizes = SlotWheel.Multipliers.Select(m => m * Paylines.Count).ToArray(),
    };

    /// <summary>Slot type 2, no wheel: symbol 0 is the sheriff-star scatter (reels 2 to 5), 1 the
    /// wild, then five high and seven card symbols.</summary>
    public static readonly SlotLook Western = new()
    {
        SlotType = 2,
        Name = "western",
        SymbolNames = ["Sheriff Star", "Wild", "Gold Bag", "Horseshoe", "Hat", "Cactus", "Dynamite", "A", "K", "Q", "J", "10", "9", "8"],
        Strips =
        [
            [12, 13, 10, 11, 8, 9, 7, 6, 4, 5, 12, 13, 10, 8, 9, 11, 13, 6, 12, 7, 3, 2, 9, 10, 11, 8, 12, 13, 4, 5, 7, 6, 9, 10, 11, 8, 12, 13],
            [13, 12, 11, 9, 8, 10, 7, 6, 0, 5, 1, 4, 12, 13, 11, 9, 10, 8, 6, 7, 13, 2, 3, 12, 8, 11, 10, 9, 12, 13, 0, 4, 1, 5, 7, 6, 11, 9, 10, 8, 13, 12],
            [12, 13, 10, 11, 8, 9, 7, 6, 0, 1, 4, 5, 12, 13, 10, 8, 9, 11, 13, 6, 3, 7, 2, 12, 11, 10, 9, 8, 12, 13, 5, 0, 4, 1, 6, 7, 8, 10, 9, 11, 13, 12],
            [12, 13, 10, 11, 8, 9, 7, 6, 4, 0, 1, 5, 12, 13, 9, 10, 8, 11, 12, 2, 3, 7, 6, 13, 11, 8, 9, 10, 12, 13, 0, 4, 1, 5, 7, 6, 10, 9, 8, 11, 12, 13],
            [13, 12, 8, 10, 11, 9, 6, 7, 5, 4, 0, 13, 12, 8, 9, 11, 10, 6, 12, 2, 7, 3, 13, 8, 9, 11, 10, 12, 13, 4, 0, 5, 7, 6, 11, 8, 9, 10, 13, 12],
        ],
        LinePays =
        [
            null, null,
            [150, 700, 3500], [100, 400, 1750], [85, 300, 1100], [70, 200, 700], [55, 170, 550],
            [35, 140, 400], [35, 110, 350], [30, 85, 280], [30, 70, 200], [20, 55, 170], [20, 40, 140], [16, 35, 110],
        ],
        Wild = 1,
        Scatter = 0,
        ScatterPays = [0, 0, 0, 100, 500],
        FreeSpins = [0, 0, 0, 7, 8],
        FreeSpinMultiplier = 2,
    };

    /// <summary>The look of a slot type, or null.</summary>
    public static SlotLook? ForType(int slotType) => slotType switch
    {
        1 => Oriental,
        2 => Western,
        _ => null,
    };
}
