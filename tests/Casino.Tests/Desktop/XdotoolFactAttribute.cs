namespace Casino.Tests.Desktop;

/// <summary>A test that clicks the real window on a virtual display; skipped with a message when xvfb-run or xdotool is missing.</summary>
public sealed class XdotoolFactAttribute : FactAttribute
{
    /// <summary>The xdotool executable on PATH, or null.</summary>
    public static string? Path { get; } = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
        .Select(dir => System.IO.Path.Combine(dir, "xdotool")).FirstOrDefault(File.Exists);

    public XdotoolFactAttribute()
    {
        if (XvfbRun.Path == null)
            Skip = "xvfb-run is not installed (apt-get install xvfb xauth): the desktop window cannot be started";
        else if (Path == null)
            Skip = "xdotool is not installed (apt-get install xdotool): the window cannot be clicked";
    }
}
