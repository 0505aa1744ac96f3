using System.Runtime.InteropServices;

namespace Casino.Desktop;

/// <summary>
/// Finds out whether a window can open at all. raylib aborts the process when its platform layer
/// cannot reach a display, so the host asks X (or looks for a Wayland socket) first.
/// </summary>
static partial class DisplayCheck
{
    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr displayName);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    /// <summary>
    /// True when an X display opens or a Wayland compositor socket exists; on Windows and macOS the
    /// desktop is always there (raylib opens its window through the system's own window layer).
    /// </summary>
    public static bool HasDisplay(out string which)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            which = RuntimeInformation.OSDescription;
            return true;
        }
        if (TryX11(out which)) return true;
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        var runtimeDir = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(wayland))
        {
            var socket = Path.IsPathRooted(wayland) ? wayland : Path.Combine(runtimeDir ?? "", wayland);
            if (File.Exists(socket) || Path.Exists(socket))
            {
                which = "Wayland " + wayland;
                return true;
            }
        }
        return false;
    }

    static bool TryX11(out string which)
    {
        which = "";
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return false;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return false;
            XCloseDisplay(display);
            which = "X11 " + Environment.GetEnvironmentVariable("DISPLAY");
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No X library installed: no X display either.
            return false;
        }
    }
}
