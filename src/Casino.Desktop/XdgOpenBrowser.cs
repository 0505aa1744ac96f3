/*
 * Checks that the text is an absolute web address, then passes it to a separate xdg-open process,
 * turning a refusal or failed start into false plus a reason.
 */
using System.Diagnostics;
using Casino.Platform.Social;

namespace Casino.Desktop;

/// <summary>Opens addresses in the desktop's own browser with xdg-open (the address is one argument, no shell).</summary>
sealed class XdgOpenBrowser : ISystemBrowser
{
    public bool Open(string url, out string why)
    {
        why = "";
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            why = "not a web address";
            return false;
        }
        try
        {
            var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(uri.AbsoluteUri);
            using var process = Process.Start(start);
            // True means only that xdg-open started; its exit code is not awaited.
            if (process != null) return true;
            why = "xdg-open did not start";
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            why = "xdg-open: " + e.Message;
        }
        return false;
    }
}
