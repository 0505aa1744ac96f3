using System.Runtime.InteropServices;

namespace Casino.Desktop;

/// <summary>
/// Settings for Mesa's software renderer (llvmpipe, what a display without a GPU driver such as Xvfb
/// uses). It starts one drawing thread per core, each with its own tile buffers; the game draws changed
/// regions of a 1280x720 frame, which four threads draw as fast as fifteen, with fewer threads and less
/// memory. A value the player set is kept. Mesa reads its environment when the window opens, so this runs
/// before; .NET keeps its own copy of the environment, hence the C library's setenv.
/// </summary>
static partial class SoftwareRenderer
{
    /// <summary>The drawing threads llvmpipe starts unless LP_NUM_THREADS says otherwise.</summary>
    public const int Threads = 4;

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);

    /// <summary>Sets LP_NUM_THREADS for the renderer unless it is set already (Linux only).</summary>
    public static void Configure()
    {
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("LP_NUM_THREADS"))) return;
        try
        {
            setenv("LP_NUM_THREADS", Threads.ToString(System.Globalization.CultureInfo.InvariantCulture), 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the C library's setenv the renderer keeps its own thread count.
        }
    }
}
