using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Casino.Desktop;

/// <summary>
/// Keeps ALSA's own error printing off the terminal: on a machine without a sound card it writes a
/// screenful while the audio device is probed. Our log says once that the game is silent.
/// </summary>
static unsafe partial class AlsaQuiet
{
    [LibraryImport("libasound.so.2")]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void> handler);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Ignore(IntPtr file, int line, IntPtr function, int err, IntPtr format)
    {
    }

    /// <summary>Installs a silent error handler when ALSA is present; otherwise does nothing.</summary>
    public static void Install()
    {
        try
        {
            snd_lib_error_set_handler(&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA: nothing would print either.
        }
    }
}
