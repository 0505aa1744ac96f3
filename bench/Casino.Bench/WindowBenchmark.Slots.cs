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
            // With --screenshot FILE, a frame of the spinning machine for the eye (the reels' symbols are random), after
            // ten seconds in which every frame drawn by changed regions was compared with the same frame drawn whole.
            if (args.SkipWhile(a => a != "--screenshot").Skip(1).FirstOrDefault() is { } shot)
            {
                var file = Path.GetFullPath(shot);
                await using var game = GameProcess.Start(display,
                    ["--server", url, "--data-dir", spinning, "--demo", "slots", "--check-regions", "--screenshot", file, "--after", "10"]);
                var saved = await game.WaitForLineAsync("Screenshot saved", TimeSpan.FromSeconds(90));
                output.WriteLine(saved ? "screenshot of the spinning machine: " + file : "no screenshot:\n" + game.Output);
                var faults = game.Lines.Where(l => l.Contains("differs from the whole frame", StringComparison.Ordinal)).ToList();
                var checks = game.Lines.LastOrDefault(l => l.Contains("Region check:", StringComparison.Ordinal)) ?? "Region check: under 300 frames compared";
                output.WriteLine($"drawing by changed regions against drawing whole: {checks[(checks.IndexOf("Region check:", StringComparison.Ordinal) + 14)..]}"
                    + (faults.Count > 0 ? "\n" + string.Join("\n", faults.Take(5)) : ""));
            }
        });
    }

    /// <summary>The game's log line once the machine spins by itself.</summary>
    private const string SpinsOn = "Slot automatic spins on";
}
