/*
 * Sends web requests and turns the usual network, file and cancellation errors into failed
 * responses instead of exceptions. SendAsync builds a message, waits for the headers, then streams
 * the body to a file or to memory. One token joins the caller's cancellation with the request's
 * own time limit and covers every stage, body included.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Net.Sockets;

namespace Casino.Platform;

/// <summary>The real web client over one shared <see cref="HttpClient"/>.</summary>
public sealed class HttpWebClient : IWebClient, IDisposable
{
    readonly HttpClient http;

    public HttpWebClient()
    {
        var handler = new SocketsHttpHandler
        {
            AutomaticDecompression = DecompressionMethods.All,
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
            ConnectTimeout = TimeSpan.FromSeconds(15),
        };
        // The client's own limit is off because each request brings its own through a token;
        // otherwise the default 100 seconds would cut in.
        http = new HttpClient(handler) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
    }

    /// <inheritdoc />
    public async Task<WebResponseData> SendAsync(WebRequestData request, IProgress<float>? progress, CancellationToken cancel)
    {
        // Without a Timeout this source never fires, so only the caller can stop the request.
        using var timeout = request.Timeout is TimeSpan t ? new CancellationTokenSource(t) : new CancellationTokenSource();
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(cancel, timeout.Token);
        try
        {
            using var message = Build(request);
            // Returns once the headers are in, so a large body is not buffered first and progress
            // can follow the download.
            using var response = await http.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, linked.Token).ConfigureAwait(false);
            var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
            // Repeated values are joined into one string, such as "a, b".
            foreach (var h in response.Headers.Concat(response.Content.Headers)) headers[h.Key] = string.Join(", ", h.Value);
            // Null when the server sends no length or the body is decompressed on the way.
            var length = response.Content.Headers.ContentLength;
            await using var body = await response.Content.ReadAsStreamAsync(linked.Token).ConfigureAwait(false);
            byte[] bytes;
            // Only a success status writes the file; the body of a 404, say, comes back in memory
            // with its code.
            if (request.DownloadPath != null && response.IsSuccessStatusCode)
            {
                await WebDownload.ToFile(body, request.DownloadPath, length, progress, linked.Token).ConfigureAwait(false);
                bytes = Array.Empty<byte>();
            }
            else
            {
                bytes = await WebDownload.ToMemory(body, length, progress, linked.Token).ConfigureAwait(false);
            }
            return new WebResponseData
            {
                ResponseCode = (long)response.StatusCode,
                Body = bytes,
                Headers = headers,
                ReasonPhrase = response.ReasonPhrase,
            };
        }
        catch (OperationCanceledException) when (timeout.IsCancellationRequested && !cancel.IsCancellationRequested)
        {
            return WebResponseData.Failed("Request timeout");
        }
        catch (OperationCanceledException)
        {
            return WebResponseData.Failed("Request aborted");
        }
        catch (HttpRequestException ex)
        {
            return WebResponseData.Failed(Describe(ex));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidOperationException or UriFormatException)
        {
            return WebResponseData.Failed(ex.Message);
        }
    }

    static HttpRequestMessage Build(WebRequestData request)
    {
        var message = new HttpRequestMessage(new HttpMethod(request.Method), request.Url);
        if (request.Body != null)
        {
            message.Content = new ByteArrayContent(request.Body);
            if (request.ContentType != null) message.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(request.ContentType);
        }
        foreach (var (name, value) in request.Headers)
        {
            // Content headers are refused by the message and go on the body instead; with no body
            // they are dropped.
            if (!message.Headers.TryAddWithoutValidation(name, value))
                message.Content?.Headers.TryAddWithoutValidation(name, value);
        }
        return message;
    }

    /// <summary>
    /// Refused connections and failed name lookups get fixed texts; other failures keep the
    /// exception's message.
    /// </summary>
    static string Describe(HttpRequestException ex) => ex.InnerException switch
    {
        SocketException { SocketErrorCode: SocketError.ConnectionRefused } => "Cannot connect to destination host",
        SocketException { SocketErrorCode: SocketError.HostNotFound or SocketError.NoData or SocketError.TryAgain } => "Cannot resolve destination host",
        _ => ex.Message,
    };

    /// <summary>
    /// Closes the pooled connections too; a later SendAsync returns a failed response, as
    /// ObjectDisposedException is an InvalidOperationException.
    /// </summary>
    public void Dispose() => http.Dispose();
}
