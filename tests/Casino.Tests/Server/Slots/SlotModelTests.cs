using Casino.Server.Slots;

namespace Casino.Tests.Server.Slots;

/// <summary>The slot model's rules on stacked reel stops, and each look's exact return.</summary>
[LongRunning]
public sealed class SlotModelTests
{
    /// <summary>Hands out the numbers it was given, in order; fails when they run out.</summary>
    private sealed class StackedRandom(params int[] draws) : ISlotRandom
    {
        private readonly Queue<int> queue = new(draws);

        public int Next(int maxExclusive)
        {
            var v = queue.Dequeue();
            Assert.InRange(v, 0, maxExclusive - 1);
            return v;
        }
    }

    /// <summary>Stops that put <paramref name="symbol"/> in the middle row of reel <paramref name="reel"/>.</summary>
    private static int StopFor(SlotLook look, int reel, int symbol) =>
        (Array.IndexOf(look.Strips[reel], symbol) - 1 + look.Strips[reel].Length) % look.Strips[reel].Length;

    [Fact]
    public void Wilds_stand_in_on_a_line_and_the_win_names_its_cells()
    {
        var look = SlotLooks.Oriental;
        var model = new SlotModel(look);
        // Koi on reel 1, wild on reel 2, koi on reels 3 and 4 on the middle row; reel 5 anything but koi or wild.
        int[] stops = [StopFor(look, 0, 5), StopFor(look, 1, 1), StopFor(look, 2, 5), StopFor(look, 3, 5), StopFor(look, 4, 13)];
        Span<int> cells = stackalloc int[15];
        var wins = new List<SlotLineWin>();

        model.Evaluate(stops, cells, out _, wins);

        var line1 = Assert.Single(wins, w => w.Name.StartsWith("Line 1:"));
        Assert.Equal([0, 1, 2, 3], line1.Cells);
        Assert.Equal(("Line 1: 4 x Koi", 200), (line1.Name, line1.Credits));
        // The parts a game makes its own caption from: the line, how many, which symbol (the koi, not the wild).
        Assert.Equal((1, 4, 5), (line1.Line, line1.Count, line1.Symbol));
    }

    [Theory]
    [InlineData(1, 100L)]
    [InlineData(2, 700L)]
    [InlineData(1, 20000L)]
    public void Three_scatters_award_free_spins_that_pay_double_and_award_no_more(int slotType, long stake)
    {
        var look = SlotLooks.ForType(slotType)!;
        var model = new SlotModel(look);
        // Scatters in the middle rows of the first three reels that carry one.
        var reels = Enumerable.Range(0, 5).Where(r => look.Strips[r].Contains(look.Scatter)).Take(3).ToArray();
        var first = Enumerable.Range(0, 5).Select(r => reels.Contains(r) ? StopFor(look, r, look.Scatter) : 0).ToArray();
        var free = look.FreeSpins[3];
        // Every free spin lands on the same scatter stops again: they pay, but add no spins.
        var draws = new List<int>(first);
        for (var i = 0; i < free; i++) draws.AddRange(first);

        var play = model.Play(stake, new StackedRandom([.. draws]));

        Assert.Equal(1 + free, play.Spins.Count);
        Assert.InRange(free, 1, 8);
        var paid = play.Spins[0];
        Assert.Contains(paid.Wins, w => w.Name == "Scatter x3" && w.Cells.Length == 3 && (w.Line, w.Count, w.Symbol) == (0, 3, look.Scatter));
        Assert.All(play.Spins.Skip(1), s => Assert.Equal(paid.Payout * look.FreeSpinMultiplier, s.Payout));
        Assert.Equal(paid.Payout * (1 + free * look.FreeSpinMultiplier), play.TotalPayout);
    }

    [Fact]
    public void The_bonus_coin_in_the_first_cell_turns_the_wheel_and_pays_its_segment()
    {
        var look = SlotLooks.Oriental;
        var model = new SlotModel(look);
        int[] stops = [StopFor(look, 0, 0), 0, 0, 0, 0];

        var play = model.Play(1000, new StackedRandom([.. stops, 10]));

        var spin = Assert.Single(play.Spins);
        Assert.Equal((0, 10, 400L * 1000 / 20), (spin.Cells[0], spin.BonusId, spin.BonusPayout));
        Assert.Equal(spin.Wins.Sum(w => (long)w.Credits) * 1000 / 20 + spin.BonusPayout, spin.Payout);
    }

    [Fact]
    public void The_western_machine_never_shows_the_wheel_symbol_in_the_first_cell()
    {
        // The game turns its (hidden) wheel on a 0 there; the western first reel carries none.
        Assert.DoesNotContain(0, SlotLooks.Western.Strips[0]);
        Assert.False(new SlotModel(SlotLooks.Western).TurnsWheel([0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 0]));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Each_look_returns_96_percent_exactly_and_pays_about_one_spin_in_three(int slotType)
    {
        var exact = SlotExactReturn.Compute(new SlotModel(SlotLooks.ForType(slotType)!));

        Assert.InRange(exact.Rtp, 0.955, 0.965);
        Assert.InRange(exact.HitFrequency, 0.27, 0.40);
        Assert.InRange(exact.FreeSpinFrequency, 1 / 150.0, 1 / 50.0);
    }
}
