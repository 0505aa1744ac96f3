using System.Runtime;
using Casino.Platform;

namespace Casino.Desktop;

/// <summary>
/// Hands start-up's garbage back to the system once: painting the published pictures, migrating the
/// database and building the screens leave the heap far larger than a running game needs, and the
/// collector would keep that memory committed. One compacting, decommitting collection a few seconds
/// after start-up (or after this copy took the server over) costs a few milliseconds once.
/// </summary>
static class StartupCompaction
{
    /// <summary>How long after <c>after</c> completes the collection runs (the first screens have settled).</summary>
    public static readonly TimeSpan Delay = TimeSpan.FromSeconds(4);

    /// <summary>Runs the collection <see cref="Delay"/> after <paramref name="after"/> ends, unless <paramref name="stop"/> is cancelled first.</summary>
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
        try
        {
            await Task.Delay(Delay, stop).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            return;
        }
        var before = GC.GetGCMemoryInfo().TotalCommittedBytes;
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        var afterwards = GC.GetGCMemoryInfo().TotalCommittedBytes;
        Logger.D($"Start-up memory returned: managed heap committed {before / (1024 * 1024)} MB -> {afterwards / (1024 * 1024)} MB");
    }
}
