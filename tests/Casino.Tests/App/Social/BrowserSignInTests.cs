/*
 * Tests signing in through the system browser, from the opened address to the redirect that comes
 * back to a local listener. Begin installs a TestBrowser that records addresses, starts the
 * sign-in and collects each reported token and message. Query and Listens then inspect the
 * recorded address and probe the listener's port. Two tests use LoopbackRedirect alone to check
 * which requests it accepts. Results are read after some frames have run, and a sign-in left open
 * has to be cancelled, because BrowserSignIn.Current is shared.
 */
using System.Net;
using System.Net.Sockets;
using Casino.App;
using Casino.App.Social;
using Casino.Platform;
using Casino.Platform.Social;
using Casino.Tests.Backend;

namespace Casino.Tests.App.Social;

/// <summary>The browser sign-in's waiting dialog, its loopback listener and its end (code, cancel, time-out), headless.</summary>
[Collection("Engine")]
public sealed class BrowserSignInTests
{
    /// <summary>
    /// The test browser has to be provided before the sign-in starts, or the sign-in would not use
    /// it. The wait afterwards covers the dialog's opening animation.
    /// </summary>
    static (TestBrowser Browser, List<(string? Token, string Message)> Outcomes) Begin(bool brokenBrowser = false)
    {
        AppWorld.BootToScreens(signedIn: false);
        var browser = new TestBrowser { broken = brokenBrowser };
        Engine.Provide<ISystemBrowser>(browser);
        var outcomes = new List<(string?, string)>();
        BrowserSignIn.Begin("http://127.0.0.1:9", (token, message) => outcomes.Add((token, message)));
        AppWorld.Seconds(0.3f);
        return (browser, outcomes);
    }

    /// <summary>
    /// Splits the query before decoding, so an escaped &amp; or = inside a value does no harm:
    /// state=a%3Db gives a=b. A parameter that is missing or appears twice makes Single throw.
    /// </summary>
    static string Query(string url, string name) =>
        Uri.UnescapeDataString(new Uri(url).Query.TrimStart('?').Split('&').Single(p => p.StartsWith(name + "=", StringComparison.Ordinal))[(name.Length + 1)..]);

    /// <summary>
    /// Only a connection attempt is made and no request is sent, so the probe cannot count as a
    /// redirect. A refused connection means the listener is closed.
    /// </summary>
    static bool Listens(string redirect)
    {
        using var client = new TcpClient();
        try
        {
            client.Connect(IPAddress.Loopback, new Uri(redirect).Port);
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    [Fact]
    public void The_browser_opens_at_the_identity_page_with_a_loopback_redirect_a_state_and_an_S256_challenge()
    {
        var (browser, _) = Begin();
        var url = Assert.Single(browser.opened);
        Assert.StartsWith("http://127.0.0.1:9/identity/authorize?", url);
        Assert.Matches("^http://127\\.0\\.0\\.1:[0-9]+/callback$", Query(url, "redirect_uri"));
        Assert.Equal(("code", "S256"), (Query(url, "response_type"), Query(url, "code_challenge_method")));
        Assert.Equal(43, Query(url, "state").Length);
        // An S256 challenge is a SHA-256 hash of 32 bytes, which is 43 characters in base64url
        // without padding.
        Assert.Equal(43, Query(url, "code_challenge").Length);
        Assert.Equal(LocalisationManager.Text("ID_SignIn_Waiting"), MessageManager.instance!.tmpDescription.text);
        Assert.True(Listens(Query(url, "redirect_uri")));
        // Ends the sign-in so that its listener and dialog do not reach into the next test.
        BrowserSignIn.Current!.Cancel();
    }

    [Theory]
    [InlineData("back")]
    [InlineData("Batal")]
    public void The_back_key_or_Batal_ends_the_sign_in_closes_the_listener_and_reports_a_cancel(string how)
    {
        var (browser, outcomes) = Begin();
        var redirect = Query(browser.opened[0], "redirect_uri");
        if (how == "back") AppWorld.Back();
        else MessageManager.instance!.OnNegative();
        AppWorld.Seconds(0.3f);
        // A cancel is told apart from a failure by its empty message; both carry a null token.
        Assert.Equal([(null, "")], outcomes);
        Assert.Null(BrowserSignIn.Current);
        Assert.False(MessageManager.instance!.isShowing);
        Assert.False(Listens(redirect));
        // A redirect that comes later changes nothing.
        Assert.Single(outcomes);
    }

    [Fact]
    public void Only_the_redirect_with_this_sign_ins_state_counts_and_it_counts_once()
    {
        AppWorld.BootToScreens(signedIn: false);
        var codes = new List<string>();
        // Both callbacks write to the same list, so an empty list proves that neither an
        // acceptance nor a refusal was reported.
        using var listener = LoopbackRedirect.Start("the-state", codes.Add, _ => codes.Add("refused"));
        var base_ = listener.RedirectUri;
        // Another path gets 404, while a wrong or missing state gets 400. None of these uses up
        // the listener, which still accepts the right redirect below.
        Assert.Equal(HttpStatusCode.NotFound, TestBrowser.Get(base_.Replace("/callback", "/favicon.ico")).Status);
        Assert.Equal(HttpStatusCode.BadRequest, TestBrowser.Get(base_ + "?code=forged&state=another").Status);
        Assert.Equal(HttpStatusCode.BadRequest, TestBrowser.Get(base_ + "?code=forged").Status);
        AppWorld.Frames(2);
        Assert.Empty(codes);

        Assert.Equal(HttpStatusCode.OK, TestBrowser.Get(base_ + "?code=C-1&state=the-state").Status);
        // The frames give the callback its chance to run before the list is read.
        AppWorld.Frames(2);
        Assert.Equal(["C-1"], codes);
        Assert.False(Listens(base_));
    }

    [Fact]
    public void A_declined_sign_in_comes_back_as_refused()
    {
        AppWorld.BootToScreens(signedIn: false);
        var refused = new List<string>();
        using var listener = LoopbackRedirect.Start("s", _ => refused.Add("code"), refused.Add);
        // The state matches, so the browser gets a normal page, but the error goes to the refusal
        // callback with its own text instead of a code.
        Assert.Equal(HttpStatusCode.OK, TestBrowser.Get(listener.RedirectUri + "?error=access_denied&state=s").Status);
        AppWorld.Frames(2);
        Assert.Equal(["access_denied"], refused);
    }

    [Fact]
    public void No_browser_or_no_answer_in_time_ends_the_sign_in_with_its_reason()
    {
        // A browser that fails to open ends the sign-in during Begin's short wait, and the dialog
        // stays up to show the reason.
        var (_, outcomes) = Begin(brokenBrowser: true);
        Assert.Equal([(null, LocalisationManager.Text("ID_SignIn_NoBrowser"))], outcomes);
        Assert.Equal(LocalisationManager.Text("ID_SignIn_NoBrowser"), MessageManager.instance!.tmpDescription.text);
        Assert.Null(BrowserSignIn.Current);

        MessageManager.instance.Hide();
        var (browser, late) = Begin();
        // One second past the limit, so the time-out has fired and has closed the listener too.
        AppWorld.Seconds(BrowserSignIn.WaitSeconds + 1);
        Assert.Equal([(null, LocalisationManager.Text("ID_SignIn_Failed"))], late);
        Assert.False(Listens(Query(browser.opened[0], "redirect_uri")));
    }
}
