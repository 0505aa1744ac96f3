namespace Casino.Server.Slots;

/// <summary>
/// The rules of a look: where the reels stop, what the window pays, the free spins and the wheel.
/// Pure: every chance comes from the <see cref="ISlotRandom"/> it is given.
/// </summary>
public sealed class SlotModel
{
    /// <summary>Builds the model of a look after checking it.</summary>
    /// <exception cref="InvalidOperationException">The look breaks a rule of the model.</exception>
    public SlotModel(SlotLook look)
    {
        look.Validate();
        Look = look;
    }

    /// <summary>The look's definition.</summary>
    public SlotLook Look { get; }

    /// <summary>Plays one paid spin of <paramref name="stake"/> and the free spins it awards.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The stake does not split into whole credits.</exception>
    public SlotPlay Play(long stake, ISlotRandom random)
    {
        if (stake <= 0 || stake % Paylines.Count != 0) throw new ArgumentOutOfRangeException(nameof(stake), "The stake must be a positive multiple of the line count.");
        var credit = stake / Paylines.Count;
        var first = Spin(random, credit, 1, out var scatters);
        var spins = new List<SlotSpin> { first };
        var free = Look.FreeSpins[Math.Min(scatters, Look.FreeSpins.Length - 1)];
        // Scatters in free spins pay, but award no further spins.
        for (var i = 0; i < free; i++) spins.Add(Spin(random, credit, Look.FreeSpinMultiplier, out _));
        return new SlotPlay(stake, spins);
    }

    private SlotSpin Spin(ISlotRandom random, long credit, int multiplier, out int scatters)
    {
        Span<int> stops = stackalloc int[Paylines.Reels];
        for (var r = 0; r < Paylines.Reels; r++) stops[r] = random.Next(Look.Strips[r].Length);
        var cells = new int[Paylines.Cells];
        var wins = new List<SlotLineWin>();
        var credits = Evaluate(stops, cells, out scatters, wins);
        var bonusId = -1;
        long bonus = 0;
        if (TurnsWheel(cells))
        {
            bonusId = random.Next(Look.WheelPrizes.Length);
            bonus = Look.WheelPrizes[bonusId] * credit;
        }
        return new SlotSpin(cells, wins, bonusId, bonus, multiplier, (long)credits * multiplier * credit + bonus);
    }

    /// <summary>True when the window turns the wheel: the bonus symbol in the first cell.</summary>
    public bool TurnsWheel(ReadOnlySpan<int> cells) => Look.Bonus >= 0 && cells[0] == Look.Bonus;

    /// <summary>
    /// Fills <paramref name="cells"/> with the window of the reels stopped at <paramref name="stops"/>
    /// (the top row of each reel) and returns its line and scatter credits; <paramref name="wins"/>,
    /// when given, receives each win.
    /// </summary>
    public int Evaluate(ReadOnlySpan<int> stops, Span<int> cells, out int scatters, List<SlotLineWin>? wins = null)
    {
        var strips = Look.Strips;
        scatters = 0;
        for (var r = 0; r < Paylines.Reels; r++)
        {
            var strip = strips[r];
            for (var row = 0; row < Paylines.Rows; row++)
            {
                var s = strip[(stops[r] + row) % strip.Length];
                cells[Paylines.Cell(row, r)] = s;
                if (s == Look.Scatter) scatters++;
            }
        }

        var total = 0;
        var lines = Paylines.LineCells;
        for (var l = 0; l < lines.Length; l++)
        {
            var line = lines[l];
            var symbol = cells[line[0]];
            if (Look.LinePays[symbol] is null) continue;
            var n = 1;
            while (n < Paylines.Reels && (cells[line[n]] == symbol || cells[line[n]] == Look.Wild)) n++;
            var pay = Look.LinePay(symbol, n);
            if (pay == 0) continue;
            total += pay;
            wins?.Add(new SlotLineWin(line[..n], $"Line {l + 1}: {n} x {Look.SymbolNames[symbol]}", pay, l + 1, n, symbol));
        }

        var scatterPay = Look.ScatterPays[Math.Min(scatters, Look.ScatterPays.Length - 1)];
        if (scatterPay > 0)
        {
            total += scatterPay;
            if (wins != null)
            {
                var at = new List<int>();
                for (var c = 0; c < Paylines.Cells; c++)
                    if (cells[c] == Look.Scatter) at.Add(c);
                at.Sort((a, b) => a % Paylines.Reels - b % Paylines.Reels);
                wins.Add(new SlotLineWin(at.ToArray(), $"Scatter x{scatters}", scatterPay, 0, scatters, Look.Scatter));
            }
        }
        return total;
    }
}
