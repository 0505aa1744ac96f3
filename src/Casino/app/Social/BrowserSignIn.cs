using System.Collections;
using System.Text.Json;
using Casino.Platform;
using Casino.Platform.Social;

namespace Casino.App.Social;

/// <summary>
/// A sign-in through the provider's page in the system's browser (our server's identity page stands in for it):
/// the game listens on a loopback address, opens the browser at "/identity/authorize" with that address, a fresh
/// state and a PKCE challenge, waits (with "Batal") while the player signs in there, and trades the code the
/// browser brings back, with the challenge's verifier, for the access token. The game never asks for a password.
/// </summary>
public sealed class BrowserSignIn : Component
{
    /// <summary>The client id the game names itself with.</summary>
    public const string ClientId = "casino-desktop";

    /// <summary>How long the game waits for the browser before it gives up.</summary>
    public const float WaitSeconds = 300f;

    /// <summary>The dialog's answer code.</summary>
    public const int WaitCode = 27;

    const int TimeoutSeconds = 30;

    string baseUrl = "";
    string verifier = "";
    LoopbackRedirect? redirect;
    Action<string?, string>? done;
    Coroutine? deadline;

    /// <summary>The sign-in under way, or null.</summary>
    public static BrowserSignIn? Current => GameObject.FindObjectOfType<BrowserSignIn>();

    /// <summary>Starts a sign-in at the server <paramref name="serverUrl"/>; <paramref name="finished"/> gets the access
    /// token, or null and the text to show ("" when the player cancelled).</summary>
    public static BrowserSignIn Begin(string serverUrl, Action<string?, string> finished)
    {
        Current?.Finish(null, "");
        var go = new GameObject("BrowserSignIn");
        var signIn = go.AddComponent<BrowserSignIn>();
        signIn.baseUrl = serverUrl.TrimEnd('/');
        signIn.done = finished;
        signIn.Open();
        return signIn;
    }

    void Open()
    {
        var state = LoopbackRedirect.NewSecret();
        verifier = LoopbackRedirect.NewSecret();
        try
        {
            redirect = LoopbackRedirect.Start(state, OnCode, _ => Finish(null, ""));
        }
        catch (System.Net.Sockets.SocketException e)
        {
            Logger.W("The sign-in listener could not start: " + e.Message);
            Finish(null, Text("ID_SignIn_Failed"));
            return;
        }
        var url = baseUrl + "/identity/authorize?response_type=code&client_id=" + ClientId
            + "&redirect_uri=" + Uri.EscapeDataString(redirect.RedirectUri) + "&state=" + state
            + "&code_challenge=" + LoopbackRedirect.ChallengeOf(verifier) + "&code_challenge_method=S256";
        var browser = Engine.TryGet<ISystemBrowser>();
        var why = "no browser is set up";
        if (browser == null || !browser.Open(url, out why))
        {
            Logger.W("The browser could not open: " + why);
            Finish(null, Text("ID_SignIn_NoBrowser"));
            return;
        }
        MessageManager.instance?.Show(gameObject, Text("ID_SignIn_Waiting"), ButtonMode.CANCEL, WaitCode, Text("ID_Common_OK"), Text("ID_Common_Cancel"));
        deadline = StartCoroutine(GiveUpLater());
    }

    IEnumerator GiveUpLater()
    {
        yield return new WaitForSecondsRealtime(WaitSeconds);
        deadline = null;
        Logger.W("The browser sign-in did not finish in time");
        Finish(null, Text("ID_SignIn_Failed"));
    }

    /// <summary>"Batal" on the waiting dialog (the back key answers the same).</summary>
    public void OnNegativeClicked(int code)
    {
        if (code == WaitCode) Cancel();
    }

    /// <summary>Ends the sign-in as cancelled.</summary>
    public void Cancel() => Finish(null, "");

    void OnCode(string code)
    {
        if (done == null || redirect == null) return;
        var request = WebRequest.Post(baseUrl + "/identity/token",
        [
            new("grant_type", "authorization_code"),
            new("code", code),
            new("redirect_uri", redirect.RedirectUri),
            new("code_verifier", verifier),
            new("client_id", ClientId),
        ]);
        request.timeout = TimeoutSeconds;
        request.SendWebRequest().completed += _ =>
        {
            var token = !request.isNetworkError && !request.isHttpError ? ReadToken(request.text) : null;
            if (token == null) Logger.W("The sign-in code was refused (" + request.responseCode + ")");
            Finish(token, token == null ? Text("ID_SignIn_Failed") : "");
        };
    }

    void Finish(string? token, string message)
    {
        var finished = done;
        done = null;
        redirect?.Stop();
        redirect = null;
        if (deadline != null) StopCoroutine(deadline);
        deadline = null;
        if (MessageManager.instance is { isShowing: true } mm && mm.objListener == gameObject) mm.Hide();
        GameObject.Destroy(gameObject);
        if (message.Length > 0) MessageManager.instance?.Show(null, message, ButtonMode.OK, -1, Text("ID_Common_OK"), Text("ID_Common_Cancel"));
        finished?.Invoke(token, message);
    }

    protected internal override void OnDestroy() => redirect?.Stop();

    static string Text(string id) => LocalisationManager.Text(id);

    static string? ReadToken(string body)
    {
        try
        {
            using var doc = JsonDocument.Parse(body);
            return doc.RootElement.TryGetProperty("access_token", out var t) && t.ValueKind == JsonValueKind.String ? t.GetString() : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
