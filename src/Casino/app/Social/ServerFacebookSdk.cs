using System.Text.Json;
using Casino.Platform;
using Casino.Platform.Social;

namespace Casino.App.Social;

/// <summary>
/// The desktop's social sign-in: the game's own server keeps the identities. Signing in happens in the
/// system's browser on the server's identity page (<see cref="BrowserSignIn"/>), which sends the browser back
/// to the game with a code the game trades for an access token; Graph requests go to "/graph" with that
/// token. The token lives in memory only, and the game never asks for the password.
/// </summary>
public sealed class ServerFacebookSdk : IFacebookSdk
{
    const int TimeoutSeconds = 30;

    /// <summary>
    /// Asked again for each request, so a changed server setting takes effect on the next one. It
    /// must give no trailing slash, since the paths appended here start with one.
    /// </summary>
    readonly Func<string> baseUrl;
    string? accessToken;

    /// <summary>Uses the server of the game's settings.</summary>
    public ServerFacebookSdk()
        : this(() => (Engine.TryGet<GameSettings>()?.Servers.Current ?? GameSettings.DefaultServerUrl).TrimEnd('/'))
    {
    }

    /// <summary>Uses the server at the address <paramref name="baseUrl"/> gives.</summary>
    public ServerFacebookSdk(Func<string> baseUrl) => this.baseUrl = baseUrl;

    public bool IsInitialized { get; private set; }

    public bool IsLoggedIn => accessToken != null;

    public string AccessToken => accessToken ?? "";

    public void Init(Action onInitComplete, Action<bool> onHideUnity)
    {
        // Set before the callback, which runs inside this call and may already check it.
        IsInitialized = true;
        onInitComplete();
    }

    public void ActivateApp()
    {
    }

    public void LogInWithReadPermissions(IEnumerable<string> permissions, Action<FacebookResult> callback) =>
        BrowserSignIn.Begin(baseUrl(), (token, message) =>
        {
            if (token != null)
            {
                accessToken = token;
                callback(new FacebookResult());
            }
            else
            {
                callback(message.Length == 0 ? new FacebookResult { Cancelled = true } : new FacebookResult { Error = message });
            }
        });

    public void API(string query, Action<FacebookResult> callback)
    {
        if (accessToken == null)
        {
            callback(new FacebookResult { Error = "No user is signed in." });
            return;
        }
        // The query is appended as it stands and needs its own leading slash: "/me" becomes
        // "/graph/me".
        var request = WebRequest.Get(baseUrl() + "/graph" + query);
        request.SetRequestHeader("Authorization", "Bearer " + accessToken);
        Send(request, () => callback(!request.isNetworkError && !request.isHttpError
            ? new FacebookResult { RawResult = request.text }
            : new FacebookResult { Error = ErrorText(request), RawResult = request.text }));
    }

    public void LogOut() => accessToken = null;

    static void Send(WebRequest request, Action done)
    {
        request.timeout = TimeoutSeconds;
        request.SendWebRequest().completed += _ => done();
    }

    static string ErrorText(WebRequest request)
    {
        if (request.isNetworkError) return LocalisationManager.Text("ID_SignIn_Unreachable");
        try
        {
            using var doc = JsonDocument.Parse(request.text);
            if (doc.RootElement.TryGetProperty("error", out var e) && e.TryGetProperty("message", out var m) && m.GetString() is { Length: > 0 } text)
                return text;
        }
        catch (JsonException)
        {
        }
        return "Sign-in failed (" + request.responseCode + ").";
    }
}
