/*
 * Follows a Facebook sign-in from the login button to the userlogin.php request, with a fake SDK
 * in place of the real one. The SDK is provided in GameWorld's set-up callback, so the game finds
 * it when it starts. OnFB then leads through sign-in and the profile query to the login record,
 * which is compared field by field. The remaining tests cover a cancelled sign-in and the text
 * rules behind a made-up e-mail address.
 */
using Casino.Platform;
using Casino.Platform.Social;
using Casino.Screens;

namespace Casino.Tests.Backend;

/// <summary>The Facebook path of the login with a stand-in SDK.</summary>
[Collection("Engine")]
public sealed class FacebookLoginTests
{
    /// <summary>
    /// Callbacks run inside the call that receives them, so no frames pass between a request and
    /// its result. Without signIn the result is marked as cancelled and AccessToken stays empty.
    /// </summary>
    sealed class FakeSdk(string graphAnswer, bool signIn = true) : IFacebookSdk
    {
        public readonly List<string> queries = new();
        public bool IsInitialized { get; private set; }
        public bool IsLoggedIn { get; private set; }
        public void Init(Action onInitComplete, Action<bool> onHideUnity) { IsInitialized = true; onInitComplete(); }
        public void ActivateApp() { }
        public void LogInWithReadPermissions(IEnumerable<string> permissions, Action<FacebookResult> callback)
        {
            IsLoggedIn = signIn;
            callback(new FacebookResult { Cancelled = !signIn });
        }
        public void API(string query, Action<FacebookResult> callback)
        {
            queries.Add(query);
            callback(new FacebookResult { RawResult = graphAnswer });
        }
        public void LogOut() => IsLoggedIn = false;
        public string AccessToken => IsLoggedIn ? "page-token-1001" : "";
    }

    /// <summary>
    /// The second profile has no e-mail, so the expected address is built from the device
    /// identifier, stripped of special characters, and a fixed domain.
    /// </summary>
    [Theory]
    [InlineData("{\"id\":\"1001\",\"name\":\"Sari\",\"email\":\"Sari@Example.com\"}", "Sari@Example.com")]
    [InlineData("{\"id\":\"1001\",\"name\":\"Sari\"}", null)]
    public void The_graph_profile_goes_to_the_login_call(string graph, string? email)
    {
        var sdk = new FakeSdk(graph);
        var w = new GameWorld(s => Engine.Provide<IFacebookSdk>(sdk));
        LoginManager.instance!.OnFB();
        w.Until(() => w.server.Asked.Contains("userlogin.php"));
        Assert.Equal(["/me?fields=id,name,email,picture{url}"], sdk.queries);
        var record = w.server.LastRecord("userlogin.php");
        Assert.Equal(3, record.GetProperty("login_type").GetInt32());
        Assert.Equal("1001", record.GetProperty("login_id").GetString());
        Assert.Equal("Sari", record.GetProperty("login_name").GetString());
        var expected = email ?? FacebookManager.RemoveSpecialCharacters(SystemInfo.deviceUniqueIdentifier) + "@player.casino.local";
        Assert.Equal(expected, record.GetProperty("login_email").GetString());
        // Neither profile contains a picture, so this address comes from the id 1001 alone.
        Assert.Equal("http://127.0.0.1:5080/graph/1001/picture?type=normal", record.GetProperty("login_picture").GetString());
        Assert.Equal("page-token-1001", record.GetProperty("access_token").GetString());
        // The Graph answer carries the e-mail: it stays out of the log.
        Assert.DoesNotContain(Logger.Recent.Snapshot(), l => l.Text.Contains("Sari@Example.com") || l.Text.Contains("\"id\":\"1001\""));
        Assert.Equal("otp1SaltSaltSaltSaltSaltSaltSalt", w.server.web.sent.Last(s => s.Uri == "userlogin.php").Field("post_id"));
    }

    [Fact]
    public void A_cancelled_sign_in_ends_silently_on_the_login_screen()
    {
        var w = new GameWorld(s => Engine.Provide<IFacebookSdk>(new FakeSdk("{}", signIn: false)));
        LoginManager.instance!.OnFB();
        // There is no event to wait for when nothing should happen, so a few frames are run before
        // checking that no login request was sent.
        w.Frames(10);
        Assert.DoesNotContain("userlogin.php", w.server.Asked);
        Assert.Null(GameWorld.Dialog);
        Assert.Equal(Casino.App.SceneType.LOGIN, GameWorld.Active);
    }

    /// <summary>
    /// Accented letters are dropped along with punctuation and spaces, so "ÄÖ--xy" leaves "xy".
    /// </summary>
    [Theory]
    [InlineData("a-b_c.d 9", "abcd9")]
    [InlineData("ÄÖ--xy", "xy")]
    public void Special_characters_are_removed(string text, string expected) =>
        Assert.Equal(expected, FacebookManager.RemoveSpecialCharacters(text));

    /// <summary>
    /// The input is 60 letters and a hyphen; the hyphen is dropped and the letters are cut to 50,
    /// with the domain not counted in that limit.
    /// </summary>
    [Fact]
    public void A_made_up_email_keeps_at_most_fifty_characters_before_the_domain() =>
        Assert.Equal(new string('a', 50) + "@d.example", FacebookManager.SyntheticEmail(new string('a', 60) + "-", "d.example"));
}
