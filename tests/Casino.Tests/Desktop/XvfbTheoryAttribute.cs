namespace Casino.Tests.Desktop;

/// <summary>A table of cases that needs a virtual X display; skipped with a message when xvfb-run is missing.</summary>
public sealed class XvfbTheoryAttribute : TheoryAttribute
{
    public XvfbTheoryAttribute()
    {
        if (XvfbRun.Path == null)
            Skip = "xvfb-run is not installed (apt-get install xvfb xauth): the desktop window cannot be started";
    }
}
