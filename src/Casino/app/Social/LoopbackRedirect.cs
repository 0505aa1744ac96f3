using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;
using Casino.Platform;

namespace Casino.App.Social;

/// <summary>
/// The game's end of a browser sign-in, as native apps do it: a listener on 127.0.0.1 on a port the system picks,
/// for the one redirect that brings the browser back with the provider's code. Only a redirect that carries this
/// sign-in's state counts; anything else (another page, a forged or stale redirect) is answered and ignored. The
/// outcome reaches the main loop once.
/// </summary>
public sealed class LoopbackRedirect : IDisposable
{
    /// <summary>The path of the redirect address.</summary>
    public const string CallbackPath = "/callback";

    const int MaxRequestBytes = 8192;

    readonly TcpListener listener;
    readonly CancellationTokenSource stop = new();
    readonly string state;
    readonly Action<string> onCode;
    readonly Action<string> onRefused;
    int answered;

    /// <summary>The address the provider sends the browser back to.</summary>
    public string RedirectUri { get; }

    LoopbackRedirect(TcpListener listener, string state, Action<string> onCode, Action<string> onRefused)
    {
        this.listener = listener;
        this.state = state;
        this.onCode = onCode;
        this.onRefused = onRefused;
        RedirectUri = "http://127.0.0.1:" + ((IPEndPoint)listener.LocalEndpoint).Port.ToString(System.Globalization.CultureInfo.InvariantCulture) + CallbackPath;
    }

    /// <summary>Starts listening; <paramref name="onCode"/> gets the code of the redirect with <paramref name="state"/>,
    /// <paramref name="onRefused"/> the provider's error when the player declined. Both run on the main loop.</summary>
    public static LoopbackRedirect Start(string state, Action<string> onCode, Action<string> onRefused)
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var redirect = new LoopbackRedirect(listener, state, onCode, onRefused);
        // Off the main loop: the listener's awaits must not wait for frames (nor a frame for them).
        _ = Task.Run(redirect.AcceptAsync);
        return redirect;
    }

    /// <summary>A random text for a state or a PKCE verifier: 32 random bytes as unpadded base64url (43 characters).</summary>
    public static string NewSecret() => Base64Url(RandomNumberGenerator.GetBytes(32));

    /// <summary>The S256 challenge of a verifier.</summary>
    public static string ChallengeOf(string verifier) => Base64Url(SHA256.HashData(Encoding.ASCII.GetBytes(verifier)));

    static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    async Task AcceptAsync()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token).ConfigureAwait(false);
            }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                return;
            }
            using (client)
            {
                try
                {
                    await AnswerAsync(client).ConfigureAwait(false);
                }
                catch (Exception e) when (e is IOException or SocketException or OperationCanceledException)
                {
                    Logger.W("A connection to the sign-in listener failed: " + e.Message);
                }
            }
        }
    }

    async Task AnswerAsync(TcpClient client)
    {
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(stop.Token);
        timeout.CancelAfter(TimeSpan.FromSeconds(10));
        var stream = client.GetStream();
        var head = await ReadHeadAsync(stream, timeout.Token).ConfigureAwait(false);
        var requestLine = head.Split("\r\n", 2)[0].Split(' ');
        if (requestLine.Length != 3 || requestLine[0] != "GET" || !Uri.TryCreate("http://127.0.0.1" + requestLine[1], UriKind.Absolute, out var target)
            || target.AbsolutePath != CallbackPath)
        {
            await ReplyAsync(stream, "404 Not Found", "Halaman tidak ditemukan. / Not found.", timeout.Token).ConfigureAwait(false);
            return;
        }
        var query = ParseQuery(target.Query);
        if (!query.TryGetValue("state", out var got) || !CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(got), Encoding.UTF8.GetBytes(state)))
        {
            Logger.W("A sign-in redirect without this sign-in's state was ignored");
            await ReplyAsync(stream, "400 Bad Request", "Permintaan ini bukan milik game ini. / This request is not the game's.", timeout.Token).ConfigureAwait(false);
            return;
        }
        var code = query.GetValueOrDefault("code", "");
        var ok = code.Length > 0;
        // The first redirect with the state counts: the game hears of it and the listener takes no other
        // connection before the browser gets its page, so a browser that shows the page has been heard.
        var first = Interlocked.Exchange(ref answered, 1) == 0;
        if (first)
        {
            listener.Stop();
            var error = query.GetValueOrDefault("error", "no code");
            Engine.Queue.Post(() =>
            {
                if (ok) onCode(code);
                else onRefused(error);
            });
        }
        try
        {
            await ReplyAsync(stream, "200 OK", ok
                ? "Masuk berhasil. Silakan kembali ke game. / Signed in. Please return to the game."
                : "Masuk dibatalkan. Silakan kembali ke game. / Sign-in cancelled. Please return to the game.", timeout.Token).ConfigureAwait(false);
        }
        finally
        {
            if (first) Stop();
        }
    }

    static async Task<string> ReadHeadAsync(NetworkStream stream, CancellationToken ct)
    {
        var buffer = new byte[MaxRequestBytes];
        var length = 0;
        while (length < buffer.Length)
        {
            var n = await stream.ReadAsync(buffer.AsMemory(length), ct).ConfigureAwait(false);
            if (n == 0) break;
            length += n;
            if (Encoding.ASCII.GetString(buffer, 0, length).Contains("\r\n\r\n", StringComparison.Ordinal)) break;
        }
        return Encoding.ASCII.GetString(buffer, 0, length);
    }

    static Dictionary<string, string> ParseQuery(string query)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var pair in query.TrimStart('?').Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            var eq = pair.IndexOf('=');
            var name = Uri.UnescapeDataString((eq < 0 ? pair : pair[..eq]).Replace('+', ' '));
            var value = eq < 0 ? "" : Uri.UnescapeDataString(pair[(eq + 1)..].Replace('+', ' '));
            values.TryAdd(name, value);
        }
        return values;
    }

    static async Task ReplyAsync(NetworkStream stream, string status, string text, CancellationToken ct)
    {
        var body = Encoding.UTF8.GetBytes("<!doctype html><html><head><meta charset=\"utf-8\"><title>Royal Casino</title></head>"
            + "<body style=\"font-family:sans-serif\"><p>" + WebUtility.HtmlEncode(text) + "</p></body></html>");
        var head = Encoding.ASCII.GetBytes("HTTP/1.1 " + status + "\r\nContent-Type: text/html; charset=utf-8\r\nContent-Length: "
            + body.Length.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\r\nConnection: close\r\nCache-Control: no-store\r\n\r\n");
        await stream.WriteAsync(head, ct).ConfigureAwait(false);
        await stream.WriteAsync(body, ct).ConfigureAwait(false);
    }

    /// <summary>Stops listening; no outcome is reported after this.</summary>
    public void Stop()
    {
        Interlocked.Exchange(ref answered, 1);
        if (!stop.IsCancellationRequested) stop.Cancel();
        listener.Stop();
    }

    public void Dispose() => Stop();
}
