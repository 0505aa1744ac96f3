/*
 * Breaks one start-up request at a time and checks the dialog that results: its text, its retry
 * and quit buttons, and what each button leads to. The tests wrap the scripted server's `Answer`
 * delegate, so a chosen uri fails while the others still get their normal replies. The worlds that
 * fail at start-up are built without waiting for start-up to finish, because it stops at the
 * dialog.
 */
using Casino.App;
using Casino.Backend;
using Casino.Platform;
using Casino.Screens;

namespace Casino.Tests.Backend;

/// <summary>Every failure of the start-up's requests asks to retry or quit, in Indonesian, and retrying works once the cause is gone.</summary>
[Collection("Engine")]
public sealed class StartupFailureTests
{
    /// <summary>
    /// Each row holds a label, the request to break, the way it breaks and the expected text.
    /// `Envelope.Error` takes the English text before the Indonesian one, and the Indonesian one is
    /// expected.
    /// </summary>
    public static TheoryData<string, string, Action<BackendExchange>, string> Failures() => new()
    {
        { "no server", "getversion.php", e => e.Fail("Cannot connect to destination host"), Congest.UnreachableText },
        { "another program on the port", "getversion.php", e => e.Answer(404, []), Congest.ServerFailedText },
        { "an answer that is no envelope", "getversion.php", e => e.Answer(200, "<html>hello</html>"u8.ToArray()), ApiManager.UnreadableAnswerText },
        { "the server refuses", "getversion.php", e => e.Answer(200, FakeBackendWeb.Envelope.Error(4, "The server is busy.", "Server sibuk")), "Server sibuk" },
        { "home of a stored session unreachable", "gethome.php", e => e.Fail("Cannot connect to destination host"), Congest.UnreachableText },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_start_up_failure_asks_to_retry_or_quit_and_retry_goes_on_once_the_cause_is_gone(
        string _, string uri, Action<BackendExchange> failure, string text)
    {
        var broken = true;
        // The home record is requested during start-up only when a session is stored, so that row
        // needs an id and token, and its recovery ends at home instead of login.
        var signedIn = uri == "gethome.php";
        var w = new GameWorld(s =>
        {
            PlayerPrefs.SetInt("Language", (int)LanguageType.Indonesia);
            s.Reply("gethome.php", ScriptedServer.Home());
            var normal = s.web.Answer;
            // `broken` is read at each request, not when the delegate is made. Setting it to false
            // further down is enough to cure the server for the next retry.
            s.web.Answer = sent => broken && sent.Uri == uri ? failure : normal(sent);
        }, signedIn ? 42 : 0, signedIn ? "tok" : "", waitForStartUp: false);

        w.Until(() => GameWorld.Dialog != null, 2000);
        var mm = MessageManager.instance!;
        Assert.Equal(text, GameWorld.Dialog);
        Assert.Equal(("Coba Lagi", "Keluar"), (mm.tmpBtnPositive.text, mm.tmpBtnNegative.text));
        Assert.True(mm.btnNegative.gameObject.activeSelf);

        // The back key does not close it into a dead splash.
        w.Frames(20);
        Engine.Input.Tap(KeyCode.Escape);
        w.Frames(30);
        Assert.Equal(text, GameWorld.Dialog);

        // Retrying while the cause stays asks again.
        mm.btnPositive.onClick.Invoke();
        // The repeated failure shows the same text as the first, so the text alone proves nothing;
        // the count of 2 shows that a second request was really sent.
        w.Until(() => w.server.Asked.Count(a => a == uri) == 2 && GameWorld.Dialog == text);

        broken = false;
        w.Frames(20);
        mm.btnPositive.onClick.Invoke();
        if (signedIn) w.Until(() => HomeManager.instance is { isOpen: true }, 2000);
        else w.Until(() => LoginManager.instance is { isOpen: true }, 2000);
        w.Frames(30);
        Assert.Null(GameWorld.Dialog);
        Assert.False(Engine.quitRequested);
    }

    /// <summary>
    /// Presses the negative button, labelled "Keluar" in Indonesian, and checks the engine's quit
    /// request, the same flag that must stay false after a successful retry.
    /// </summary>
    [Fact]
    public void Keluar_on_a_start_up_failure_quits()
    {
        var w = new GameWorld(s =>
        {
            var normal = s.web.Answer;
            s.web.Answer = sent => sent.Uri == "getversion.php" ? e => e.Fail("Cannot connect to destination host") : normal(sent);
        }, waitForStartUp: false);
        w.Until(() => GameWorld.Dialog != null, 2000);
        MessageManager.instance!.btnNegative.onClick.Invoke();
        Assert.True(Engine.quitRequested);
    }

    /// <summary>
    /// After start-up there is nothing to retry, so the quit button must be hidden.
    /// </summary>
    [Fact]
    public void Errors_after_start_up_show_the_Indonesian_text_with_one_button()
    {
        var w = new GameWorld(s =>
        {
            PlayerPrefs.SetInt("Language", (int)LanguageType.Indonesia);
            s.Fail("userlogin.php", 6, "ignored");
        });
        var normal = w.server.web.Answer;
        // Replaces the scripted failure, whose text is never sent: `Fail` would use one text for
        // both languages, and the test needs two different ones to see which is chosen.
        w.server.web.Answer = sent => sent.Uri == "userlogin.php"
            ? e => e.Answer(200, FakeBackendWeb.Envelope.Error(6, "The e-mail or password is wrong.", "E-mail atau kata sandi salah."))
            : normal(sent);
        LoginManager.instance!.OnGuest();
        w.Until(() => GameWorld.Dialog != null);
        Assert.Equal("E-mail atau kata sandi salah.", GameWorld.Dialog);
        Assert.False(MessageManager.instance!.btnNegative.gameObject.activeSelf);
    }
}
