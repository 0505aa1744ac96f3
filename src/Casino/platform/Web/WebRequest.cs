using System.Text;

namespace Casino.Platform;

/// <summary>
/// One web request in the style the game's transport expects: build it with <see cref="Get"/>,
/// <see cref="Post(string, WebForm)"/> or <see cref="GetFile"/>, set <see cref="timeout"/>, then
/// <see cref="SendWebRequest"/> and yield on (or await) the operation. The exchange runs off the main
/// loop through the host's <see cref="IWebClient"/>; the result lands on the main loop.
/// </summary>
public sealed class WebRequest : IDisposable
{
    readonly List<KeyValuePair<string, string>> headers = new();
    readonly byte[]? body;
    readonly string? contentType;
    readonly string? downloadPath;
    readonly ProgressCell progress = new();
    CancellationTokenSource? cancel;
    WebRequestAsyncOperation? operation;
    WebResponseData? response;

    WebRequest(string method, string url, byte[]? body, string? contentType, string? downloadPath)
    {
        this.method = method;
        this.url = url;
        this.body = body;
        this.contentType = contentType;
        this.downloadPath = downloadPath;
    }

    /// <summary>A GET of <paramref name="url"/>.</summary>
    public static WebRequest Get(string url) => new("GET", url, null, null, null);

    /// <summary>A POST of the form's fields as application/x-www-form-urlencoded.</summary>
    public static WebRequest Post(string url, WebForm form) => new("POST", url, form.Encode(), WebForm.ContentType, null);

    /// <summary>A POST of the given fields as application/x-www-form-urlencoded, in their order.</summary>
    public static WebRequest Post(string url, IEnumerable<KeyValuePair<string, string>> fields) =>
        new("POST", url, WebForm.Encode(fields), WebForm.ContentType, null);

    /// <summary>A POST of a raw body.</summary>
    public static WebRequest Post(string url, string bodyText, string mediaType) =>
        new("POST", url, Encoding.UTF8.GetBytes(bodyText), mediaType, null);

    /// <summary>A GET whose body is written to <paramref name="path"/> (only when complete); <see cref="downloadProgress"/> follows it.</summary>
    public static WebRequest GetFile(string url, string path) => new("GET", url, null, null, path);

    public string method { get; }
    public string url { get; }

    /// <summary>Seconds before the request gives up with a network error; 0 waits as long as the connection lives.</summary>
    public int timeout { get; set; }

    /// <summary>Adds a header to the request.</summary>
    /// <exception cref="InvalidOperationException">The request was already sent.</exception>
    public void SetRequestHeader(string name, string value)
    {
        if (operation != null) throw new InvalidOperationException("Headers cannot change after the request was sent.");
        headers.Add(new(name, value));
    }

    /// <summary>Sends the request. The returned operation finishes on the main loop.</summary>
    /// <exception cref="InvalidOperationException">The request was already sent.</exception>
    public WebRequestAsyncOperation SendWebRequest()
    {
        if (operation != null) throw new InvalidOperationException("A web request can be sent only once.");
        operation = new WebRequestAsyncOperation(this);
        var client = Engine.TryGet<IWebClient>();
        var queue = Engine.Queue;
        if (client == null)
        {
            Logger.E("No web client was provided by the host; the request fails.");
            queue.Post(() => Finish(WebResponseData.Failed("No web client")));
            return operation;
        }
        var data = new WebRequestData
        {
            Method = method,
            Url = url,
            Headers = headers.ToArray(),
            Body = body,
            ContentType = contentType,
            Timeout = timeout > 0 ? TimeSpan.FromSeconds(timeout) : null,
            DownloadPath = downloadPath,
        };
        cancel = new CancellationTokenSource();
        var token = cancel.Token;
        var io = queue.TrackIo();
        _ = Task.Run(async () =>
        {
            WebResponseData result;
            try
            {
                result = await client.SendAsync(data, progress, token).ConfigureAwait(false);
            }
            catch (Exception ex)
            {
                result = WebResponseData.Failed(ex.Message);
            }
            // Queue the completion before the count drops, so the host never sees "nothing pending, nothing queued" in between.
            queue.Post(() => Finish(result));
            io.Dispose();
        });
        return operation;
    }

    void Finish(WebResponseData result)
    {
        if (isDone) return;
        response = result;
        isDone = true;
        // The source is not disposed: the exchange off the main loop may still hold its token.
        cancel = null;
        operation?.Complete();
    }

    /// <summary>Stops the request; it finishes at once with a network error "Request aborted".</summary>
    public void Abort()
    {
        if (operation == null || isDone) return;
        cancel?.Cancel();
        Finish(WebResponseData.Failed("Request aborted"));
    }

    /// <summary>True once the request finished, well or not.</summary>
    public bool isDone { get; private set; }

    /// <summary>No answer arrived: no connection, time-out, abort.</summary>
    public bool isNetworkError => isDone && response!.NetworkError != null;

    /// <summary>An answer arrived with a status of 400 or more.</summary>
    public bool isHttpError => isDone && response!.NetworkError == null && response.ResponseCode >= 400;

    /// <summary>What went wrong ("Cannot connect to destination host", "Request timeout", "HTTP/1.1 404 Not Found"), or null.</summary>
    public string? error => !isDone ? null
        : response!.NetworkError ?? (response.ResponseCode >= 400 ? $"HTTP/1.1 {response.ResponseCode} {response.ReasonPhrase}".TrimEnd() : null);

    /// <summary>The HTTP status, 0 when no answer arrived.</summary>
    public long responseCode => response?.ResponseCode ?? 0;

    /// <summary>The answer's body.</summary>
    public DownloadHandler downloadHandler => new(response?.Body ?? Array.Empty<byte>());

    /// <summary>The answer's body as UTF-8 text.</summary>
    public string text => downloadHandler.text;

    /// <summary>The answer's body.</summary>
    public byte[] bytes => response?.Body ?? Array.Empty<byte>();

    /// <summary>Share of the body received, 0 to 1.</summary>
    public float downloadProgress => isDone ? 1f : progress.Value;

    /// <summary>The file the body went to, for <see cref="GetFile"/>.</summary>
    public string? downloadPathOnDisk => downloadPath;

    /// <summary>A header of the answer, or null.</summary>
    public string? GetResponseHeader(string name) =>
        response != null && response.Headers.TryGetValue(name, out var v) ? v : null;

    /// <summary>Aborts the request if it is still in flight.</summary>
    public void Dispose() => Abort();

    sealed class ProgressCell : IProgress<float>
    {
        float value;
        public float Value => Volatile.Read(ref value);
        public void Report(float v) => Volatile.Write(ref value, v);
    }
}

/// <summary>The body of an answer.</summary>
public sealed class DownloadHandler(byte[] data)
{
    public byte[] data { get; } = data;
    public string text => Encoding.UTF8.GetString(data);
}
