namespace Casino.Server.Slots;

/// <summary>
/// The math of one machine look: reel strips, pay table, the wild, the scatter with its pays and
/// free spins, and the bonus wheel. Wins count in credits: one credit is a line's share of the
/// stake (stake / <see cref="Paylines.Count"/>), so every figure is exact for every stake.
/// </summary>
public sealed class SlotLook
{
    /// <summary>The slot type the game sends (1 oriental, 2 western).</summary>
    public required int SlotType { get; init; }

    /// <summary>A name for logs and benchmark lines.</summary>
    public required string Name { get; init; }

    /// <summary>The symbols' names, by value (used in the answer's win names).</summary>
    public required string[] SymbolNames { get; init; }

    /// <summary>One strip per reel, symbol values 0 to <see cref="SymbolCount"/> - 1, read top to bottom.</summary>
    public required int[][] Strips { get; init; }

    /// <summary>Credits a line pays for 3, 4 and 5 of a symbol from the left; null for symbols that pay no lines.</summary>
    public required int[]?[] LinePays { get; init; }

    /// <summary>The wild: stands in for every line symbol on reels 2 to 4; never on reel 1.</summary>
    public required int Wild { get; init; }

    /// <summary>The scatter: counts anywhere in the window.</summary>
    public required int Scatter { get; init; }

    /// <summary>Credits by the number of scatters in the window (index = count).</summary>
    public required int[] ScatterPays { get; init; }

    /// <summary>Free spins awarded by the number of scatters (index = count); at most 8.</summary>
    public required int[] FreeSpins { get; init; }

    /// <summary>Free spins multiply their line and scatter wins by this.</summary>
    public required int FreeSpinMultiplier { get; init; }

    /// <summary>The bonus symbol, whose landing in the first cell turns the wheel; -1 when the look has no wheel.</summary>
    public int Bonus { get; init; } = -1;

    /// <summary>The wheel's prizes in credits, one per segment (the bonus id is the segment); empty without a wheel.</summary>
    public int[] WheelPrizes { get; init; } = [];

    /// <summary>Symbols of the look.</summary>
    public const int SymbolCount = 14;

    /// <summary>The line pay of <paramref name="count"/> (3 to 5) of <paramref name="symbol"/>, 0 when it pays nothing.</summary>
    public int LinePay(int symbol, int count) =>
        count >= 3 && LinePays[symbol] is { } pays ? pays[count - 3] : 0;

    /// <summary>Checks the rules the model and the game rely on.</summary>
    /// <exception cref="InvalidOperationException">A rule is broken.</exception>
    public void Validate()
    {
        if (Strips.Length != Paylines.Reels) throw Broken("needs five strips");
        if (LinePays.Length != SymbolCount || SymbolNames.Length != SymbolCount) throw Broken("needs a pay row and a name per symbol");
        foreach (var strip in Strips)
        {
            if (strip.Length < Paylines.Rows) throw Broken("a strip is shorter than the window");
            if (strip.Any(s => s is < 0 or >= SymbolCount)) throw Broken("a strip holds an unknown symbol");
            // One scatter per reel window at most: the scatter pays assume it.
            for (var i = 0; i < strip.Length; i++)
                for (var d = 1; d < Paylines.Rows; d++)
                    if (strip[i] == Scatter && strip[(i + d) % strip.Length] == Scatter) throw Broken("two scatters share a reel window");
        }
        if (Strips[0].Contains(Wild)) throw Broken("the wild is on the first reel");
        if (Strips[4].Contains(Wild)) throw Broken("the wild is on the last reel");
        if (FreeSpins.Any(n => n is < 0 or > 8)) throw Broken("more than 8 free spins at once");
        if (Bonus < 0 ? WheelPrizes.Length != 0 : WheelPrizes.Length == 0) throw Broken("a wheel without a bonus symbol, or the reverse");
        // The game turns the wheel whenever the first cell shows symbol 0; a look without a wheel never shows it there.
        if (Bonus < 0 && Strips[0].Contains(0)) throw Broken("symbol 0 on the first reel of a look without a wheel");
        if (Bonus >= 0 && Bonus != 0) throw Broken("the game's wheel symbol is 0");
    }

    private InvalidOperationException Broken(string what) => new($"Slot look {Name}: {what}.");
}
