namespace Casino.Tests.Desktop;

/// <summary>A test that needs a virtual X display; skipped with a message when xvfb-run is missing.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (XvfbRun.Path == null)
            Skip = "xvfb-run is not installed (apt-get install xvfb xauth): the desktop window cannot be started";
    }
}
