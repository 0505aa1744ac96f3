using System.Runtime.InteropServices;

namespace Casino.Desktop;

/// <summary>
/// The C library's heap, which the window's native libraries (the renderer compiling its shaders, the
/// windowing library, font rasterising) allocate from. Freed blocks stay inside the process until the
/// C library is asked to give whole free pages back; doing so once start-up's native work is over
/// lowers what the copy holds without changing any allocation the renderer still uses.
/// </summary>
static partial class NativeHeap
{
    [LibraryImport("libc")]
    private static partial int malloc_trim(nuint pad);

    /// <summary>Returns the heap's free pages to the system; false where the C library has no such call (not glibc, not Linux).</summary>
    public static bool Trim()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            return malloc_trim(0) != 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }
}
