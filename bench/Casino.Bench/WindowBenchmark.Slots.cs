using System.Globalization;

namespace Casino.Bench;

// The slot machine's cost: the real window on the oriental machine (the --demo slots demonstration: the
// player signs in, the machine opens and spins automatically), spinning and still, next to a bare raylib
// scene of the same quads and strings.
public static partial class WindowBenchmark
{
    /// <summary>Seconds of spinning before the sampling starts: the first answers are in and the reels run.</summary>
    private const int SlotSettleSeconds = 4;

    /// <summary>Runs the slot benchmark and writes its figures; returns the process exit code.</summary>
    public static Task<int> RunSlotsAsync(string[] args, TextWriter output)
    {
        var seconds = Option(args, "--seconds", 15);
        return WithServerAsync("slots", async (display, url, server, root) =>
        {
            output.WriteLine($"window-slots: Xvfb :{display} 1280x720, {seconds} s sampling per scene, the oriental machine spinning automatically");
            var spinning = Path.Combine(root, "spinning");
            var whole = Path.Combine(root, "whole");
            await SignInAsync(server, spinning, hero: true);
            await SignInAsync(server, whole, hero: true);
            var spin = await MeasureGameAsync(display, url, spinning, SpinsOn, seconds, SlotSettleSeconds, "--demo", "slots");
            var spinWhole = await MeasureGameAsync(display, url, whole, SpinsOn, seconds, SlotSettleSeconds, "--demo", "slots", "--redraw-always");
            var bare = await MeasureBareAsync(display, spinWhole.Quads, spinWhole.Texts, seconds);
            output.WriteLine(Line("slot machine spinning (changed regions drawn)", spin));
            output.WriteLine(Line("slot machine spinning, drawn whole every frame (--redraw-always)", spinWhole));
            output.WriteLine(Line($"bare raylib, {spinWhole.Quads} quads {spinWhole.Texts} strings every frame", bare));
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"ratio slots / bare: frame work {Ratio(spin.WorkMs, bare.WorkMs)}, cores {Ratio(spin.GameCores + spin.XCores, bare.GameCores + bare.XCores)}"));
        });
    }

    /// <summary>The game's log line once the machine spins by itself.</summary>
    private const string SpinsOn = "Slot automatic spins on";
}
