/*
 * Runs backend calls over one shared HttpClient. Post and Get build a message, and Send starts it
 * on a pool thread and returns an exchange that is still open. The worker never touches the
 * exchange itself: it posts Answer or Fail to the engine's queue.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Net.Sockets;
using System.Text;
using Casino.Platform;

namespace Casino.Backend;

/// <summary>
/// The exchanges over <see cref="HttpClient"/>: the I/O runs off the main loop and each completion is
/// posted back to it, so answers arrive in the order the exchanges end.
/// </summary>
public sealed class HttpBackendWeb : IBackendWeb
{
    /// <summary>
    /// With redirects off, a 302 reaches Answer as it is and counts as an HTTP error.
    /// </summary>
    static readonly HttpClient client = new(new SocketsHttpHandler { AllowAutoRedirect = false })
    {
        // The client is shared, so the time limit is set for each request in Send.
        Timeout = Timeout.InfiniteTimeSpan,
    };

    public BackendExchange Post(string url, IReadOnlyList<KeyValuePair<string, string>> form, int timeoutSeconds)
    {
        var body = new StringBuilder();
        foreach (var (k, v) in form)
        {
            // Pairs keep the caller's order, and escaping keeps a "&", "=" or "+" inside a value
            // (as in Base64) from being read as form syntax.
            if (body.Length > 0) body.Append('&');
            body.Append(Uri.EscapeDataString(k)).Append('=').Append(Uri.EscapeDataString(v));
        }
        var content = new ByteArrayContent(Encoding.UTF8.GetBytes(body.ToString()));
        content.Headers.ContentType = new MediaTypeHeaderValue("application/x-www-form-urlencoded");
        return Send(new HttpRequestMessage(HttpMethod.Post, url) { Content = content }, timeoutSeconds);
    }

    public BackendExchange Get(string url, int timeoutSeconds) =>
        Send(new HttpRequestMessage(HttpMethod.Get, url), timeoutSeconds);

    static BackendExchange Send(HttpRequestMessage request, int timeoutSeconds)
    {
        var exchange = new BackendExchange();
        var queue = Engine.Queue;
        var io = queue.TrackIo();
        _ = Task.Run(async () =>
        {
            // Zero or less means no deadline. The same token covers the body read, so a slow body
            // also times out.
            using var cts = timeoutSeconds > 0 ? new CancellationTokenSource(TimeSpan.FromSeconds(timeoutSeconds)) : new CancellationTokenSource();
            try
            {
                using var response = await client.SendAsync(request, cts.Token).ConfigureAwait(false);
                var bytes = await response.Content.ReadAsByteArrayAsync(cts.Token).ConfigureAwait(false);
                queue.Post(() => exchange.Answer((long)response.StatusCode, bytes));
            }
            catch (Exception e)
            {
                // Only the deadline cancels this token, so a cancelled token means a time-out.
                var text = Describe(e, cts.IsCancellationRequested);
                queue.Post(() => exchange.Fail(text));
            }
            finally
            {
                request.Dispose();
                io.Dispose();
            }
        });
        return exchange;
    }

    // The texts the request client translates for the player.
    static string Describe(Exception e, bool timedOut)
    {
        if (timedOut) return "Request timeout";
        // The socket error usually sits inside an HttpRequestException, hence the walk inward.
        // Congest.TranslateError compares the host-not-found text exactly, so both must change
        // together.
        for (var x = e; x != null; x = x.InnerException)
        {
            if (x is SocketException s)
            {
                return s.SocketErrorCode switch
                {
                    SocketError.HostNotFound or SocketError.NoData or SocketError.TryAgain => "Cannot resolve destination host",
                    SocketError.ConnectionRefused or SocketError.NetworkUnreachable or SocketError.HostUnreachable => "Cannot connect to destination host",
                    _ => s.Message,
                };
            }
        }
        return e is HttpRequestException { StatusCode: HttpStatusCode code } ? $"HTTP/1.1 {(int)code}" : e.Message;
    }
}
