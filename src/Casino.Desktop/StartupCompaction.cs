using System.Runtime;
using Casino.Platform;

namespace Casino.Desktop;

/// <summary>
/// Hands start-up's garbage back to the system: painting the published pictures, migrating the
/// database and building the screens leave the heap far larger than a running game needs, and the
/// collector would keep that memory committed. A compacting, decommitting collection a few seconds
/// after start-up (or after this copy took the server over) and one more once the first screens have
/// settled cost a few milliseconds each, twice; each also returns the C heap's free pages.
/// </summary>
static class StartupCompaction
{
    /// <summary>How long after <c>after</c> completes the collection runs (the first screens have settled).</summary>
    public static readonly TimeSpan Delay = TimeSpan.FromSeconds(4);

    /// <summary>How long after the first collection the second runs (the first screens' downloads and pictures are done).</summary>
    public static readonly TimeSpan SettledDelay = TimeSpan.FromSeconds(12);

    /// <summary>Runs the collections <see cref="Delay"/> and <see cref="SettledDelay"/> after <paramref name="after"/> ends, unless <paramref name="stop"/> is cancelled first.</summary>
    public static async Task AfterAsync(Task after, CancellationToken stop)
    {
        try
        {
            await after.ConfigureAwait(false);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The caller reports its own failure; memory is still worth giving back.
        }
        if (!await WaitAsync(Delay, stop)) return;
        Collect("Start-up memory returned");
        // What the first screens still used at the first collection (downloaded bundles, pictures being
        // uploaded, the table a copy opens first) is garbage once they settle; it sits in the oldest
        // generation, which nothing else collects while the game runs steadily.
        if (!await WaitAsync(SettledDelay, stop)) return;
        Collect("Settled screens' memory returned");
    }

    static async Task<bool> WaitAsync(TimeSpan delay, CancellationToken stop)
    {
        try
        {
            await Task.Delay(delay, stop).ConfigureAwait(false);
            return true;
        }
        catch (OperationCanceledException)
        {
            return false;
        }
    }

    static void Collect(string what)
    {
        var before = GC.GetGCMemoryInfo().TotalCommittedBytes;
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        var info = GC.GetGCMemoryInfo();
        var trimmed = NativeHeap.Trim();
        Logger.D($"{what}: managed heap committed {before / (1024 * 1024)} MB -> {info.TotalCommittedBytes / (1024 * 1024)} MB"
            + $" ({Generations(info)}); C heap {(trimmed ? "free pages returned" : "nothing to return")}");
    }

    /// <summary>Each generation's size and free space after the collection, in MB: where the heap's memory is.</summary>
    static string Generations(GCMemoryInfo info)
    {
        string[] names = ["gen0", "gen1", "gen2", "large", "pinned"];
        var parts = new List<string>();
        for (var i = 0; i < info.GenerationInfo.Length && i < names.Length; i++)
        {
            var g = info.GenerationInfo[i];
            parts.Add(FormattableString.Invariant($"{names[i]} {g.SizeAfterBytes / 1048576.0:0.0}/{g.FragmentationAfterBytes / 1048576.0:0.0} free"));
        }
        return string.Join(", ", parts);
    }
}
