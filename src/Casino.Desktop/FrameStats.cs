using System.Globalization;
using Casino.Platform;

namespace Casino.Desktop;

/// <summary>
/// Frame figures for measuring the window's cost (--frame-stats): every few seconds one log line with the
/// frames run, drawn and shown, the work per frame and the last drawn frame's quads and texts, and one
/// line with what the process holds: resident memory, the managed heap, threads, textures and font atlases.
/// </summary>
sealed class FrameStats
{
    const double ReportSeconds = 5;

    readonly System.Diagnostics.Stopwatch clock = System.Diagnostics.Stopwatch.StartNew();
    double since;
    int frames, drawn, shown, quads, texts;
    double work, maxWork;

    /// <summary>Counts one frame that took <paramref name="seconds"/> of work.</summary>
    public void Add(double seconds, bool wasDrawn, bool wasShown, DrawList list, DesktopWindow? window = null)
    {
        frames++;
        work += seconds;
        maxWork = Math.Max(maxWork, seconds);
        if (wasDrawn)
        {
            drawn++;
            quads = texts = 0;
            foreach (var c in list.Commands)
            {
                if (c.Kind == DrawKind.Quad) quads++;
                else if (c.Kind == DrawKind.Text) texts++;
            }
        }
        if (wasShown) shown++;
        var now = clock.Elapsed.TotalSeconds;
        if (now - since < ReportSeconds) return;
        Logger.D(string.Create(CultureInfo.InvariantCulture,
            $"Frame stats: {frames} frames in {now - since:0.0} s, {drawn} drawn, {shown} shown, work {work / frames * 1000:0.00} ms mean, {maxWork * 1000:0.00} ms max, last drawn {quads} quads {texts} texts"));
        if (window != null) Logger.D(MemoryLine(window.Held) + " [" + window.FontAtlases + "]");
        since = now;
        frames = drawn = shown = 0;
        work = maxWork = 0;
    }

    /// <summary>The memory line: resident set, managed heap and its commit, threads, GPU textures and atlases, in MB.</summary>
    public static string MemoryLine(GpuMemory held)
    {
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        var gc = GC.GetGCMemoryInfo();
        const double mb = 1024 * 1024;
        return string.Create(CultureInfo.InvariantCulture,
            $"Memory: rss {self.WorkingSet64 / mb:0.0} MB, managed heap {gc.HeapSizeBytes / mb:0.0} MB ({gc.TotalCommittedBytes / mb:0.0} MB committed), threads {self.Threads.Count}, textures {held.Textures} ({held.TextureBytes / mb:0.0} MB), fonts {held.Fonts} ({held.FontBytes / mb:0.0} MB)");
    }
}

/// <summary>Textures and font atlases a window holds on the GPU.</summary>
readonly record struct GpuMemory(int Textures, long TextureBytes, int Fonts, long FontBytes);
