/*
 * Signs a user in against the game's server, then sends Graph requests with the token that sign-in
 * returned. Until LogInWithReadPermissions has succeeded, API only reports an error. Both go
 * through Send, which does the HTTP work on a pool thread and posts status and body back to the
 * engine's queue. The shared accessToken links them: login sets it, API puts it in the header and
 * LogOut clears it.
 */
using System.Net.Http.Headers;
using System.Text.Json;

namespace Casino.Platform.Social;

/// <summary>
/// The desktop's social sign-in: the game's own server keeps the identities. Signing in asks for a
/// name, an e-mail and a password in an in-game panel and trades them for an access token at
/// "/identity/login"; Graph requests go to "/graph" with that token. The token lives in memory only.
/// </summary>
public sealed class ServerFacebookSdk : IFacebookSdk
{
    /// <summary>
    /// With redirects off, a 3xx answer comes back as it is, and the checks for 200 to 299 below
    /// count it as a failure.
    /// </summary>
    static readonly HttpClient client = new(new SocketsHttpHandler { AllowAutoRedirect = false })
    {
        Timeout = TimeSpan.FromSeconds(30),
    };

    /// <summary>
    /// Called anew for each request, so a changed address counts from the next one.
    /// </summary>
    readonly Func<string> baseUrl;
    string? accessToken;

    /// <summary>Uses the server of the game's settings.</summary>
    public ServerFacebookSdk()
        : this(() => (Engine.TryGet<GameSettings>()?.ServerUrl ?? GameSettings.DefaultServerUrl).TrimEnd('/'))
    {
    }

    /// <summary>Uses the server at the address <paramref name="baseUrl"/> gives.</summary>
    public ServerFacebookSdk(Func<string> baseUrl) => this.baseUrl = baseUrl;

    public bool IsInitialized { get; private set; }

    public bool IsLoggedIn => accessToken != null;

    /// <summary>
    /// The flag is set before the callback, so code run by it already sees an initialised SDK; all
    /// of this happens before Init returns.
    /// </summary>
    public void Init(Action onInitComplete, Action<bool> onHideUnity)
    {
        IsInitialized = true;
        onInitComplete();
    }

    public void ActivateApp()
    {
    }

    public void LogInWithReadPermissions(IEnumerable<string> permissions, Action<FacebookResult> callback)
    {
        IdentityPanel.Open((name, email, password, panel) =>
        {
            var form = new FormUrlEncodedContent(
            [
                new("name", name),
                new("email", email),
                new("password", password),
            ]);
            Send(new HttpRequestMessage(HttpMethod.Post, baseUrl() + "/identity/login") { Content = form }, (status, body) =>
            {
                // A 2xx answer without a readable token also takes the else branch: status 200
                // then shows "Sign-in failed (200)." unless the body carries a message.
                if (status is >= 200 and < 300 && ReadToken(body) is { } token)
                {
                    accessToken = token;
                    panel.Close();
                    callback(new FacebookResult());
                }
                else
                {
                    // The callback is not run here: the caller hears back only on success or
                    // through the cancel delegate.
                    panel.ShowError(ErrorText(status, body));
                }
            });
        }, () => callback(new FacebookResult { Cancelled = true }));
    }

    public void API(string query, Action<FacebookResult> callback)
    {
        if (accessToken == null)
        {
            callback(new FacebookResult { Error = "No user is signed in." });
            return;
        }
        // The query brings its own leading slash: "/me?fields=id" ends up as
        // "/graph/me?fields=id".
        var request = new HttpRequestMessage(HttpMethod.Get, baseUrl() + "/graph" + query);
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", accessToken);
        Send(request, (status, body) => callback(status is >= 200 and < 300
            ? new FacebookResult { RawResult = body }
            : new FacebookResult { Error = ErrorText(status, body), RawResult = body }));
    }

    public void LogOut() => accessToken = null;

    // Runs off the main loop; the answer comes back on it. Status 0: no answer.
    static void Send(HttpRequestMessage request, Action<int, string> done)
    {
        // Queue and tracking handle are taken before the task starts, so the request is already
        // tracked when Send returns.
        var queue = Engine.Queue;
        var io = queue.TrackIo();
        _ = Task.Run(async () =>
        {
            try
            {
                using var response = await client.SendAsync(request).ConfigureAwait(false);
                var body = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
                queue.Post(() => done((int)response.StatusCode, body));
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException)
            {
                // A timeout arrives as TaskCanceledException and is reported like a lost
                // connection.
                queue.Post(() => done(0, ""));
            }
            finally
            {
                // Runs after Post, so tracking ends only once the answer is queued.
                request.Dispose();
                io.Dispose();
            }
        });
    }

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

    static string ErrorText(int status, string body)
    {
        if (status == 0) return "Server tidak dapat dihubungi.";
        try
        {
            using var doc = JsonDocument.Parse(body);
            if (doc.RootElement.TryGetProperty("error", out var e) && e.TryGetProperty("message", out var m) && m.GetString() is { Length: > 0 } text)
                return text;
        }
        catch (JsonException)
        {
        }
        return "Sign-in failed (" + status + ").";
    }
}
