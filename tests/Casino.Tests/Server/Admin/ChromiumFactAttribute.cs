namespace Casino.Tests.Server.Admin;

/// <summary>A test that drives Debian's chromium through chromium-driver; skipped, with the reason, when either is missing.</summary>
public sealed class ChromiumFactAttribute : FactAttribute
{
    public const string Browser = "/usr/bin/chromium";
    public const string Driver = "/usr/bin/chromedriver";

    public ChromiumFactAttribute()
    {
        if (!File.Exists(Browser) || !File.Exists(Driver))
            Skip = "chromium or chromium-driver is not installed (apt-get install chromium chromium-driver): the back office cannot be tested in a browser";
    }
}
