using System.Collections.Concurrent;
using System.Text;

namespace Casino.Platform;

/// <summary>
/// A web client for tests: answers requests from a script of routes (first match wins) off the main
/// loop, and records what was sent. A request no route matches fails as a network error.
/// </summary>
public sealed class ScriptedWebClient : IWebClient
{
    readonly List<(Func<WebRequestData, bool> Match, Func<WebRequestData, WebResponseData> Answer)> routes = new();
    readonly ConcurrentQueue<WebRequestData> sent = new();

    /// <summary>Every request sent so far, oldest first.</summary>
    public IReadOnlyList<WebRequestData> Requests => sent.ToArray();

    /// <summary>Answers requests whose URL ends with <paramref name="urlSuffix"/> with a status and a text.</summary>
    public ScriptedWebClient On(string urlSuffix, long status, string body) =>
        On(r => r.Url.EndsWith(urlSuffix, StringComparison.Ordinal), _ => Text(status, body));

    /// <summary>Answers matching requests with whatever <paramref name="answer"/> returns.</summary>
    public ScriptedWebClient On(Func<WebRequestData, bool> match, Func<WebRequestData, WebResponseData> answer)
    {
        lock (routes) routes.Add((match, answer));
        return this;
    }

    /// <summary>A response with a UTF-8 text body.</summary>
    public static WebResponseData Text(long status, string body) =>
        new() { ResponseCode = status, Body = Encoding.UTF8.GetBytes(body), ReasonPhrase = status >= 400 ? "Error" : "OK" };

    /// <inheritdoc />
    public async Task<WebResponseData> SendAsync(WebRequestData request, IProgress<float>? progress, CancellationToken cancel)
    {
        sent.Enqueue(request);
        await Task.Yield();
        if (cancel.IsCancellationRequested) return WebResponseData.Failed("Request aborted");
        Func<WebRequestData, WebResponseData>? answer;
        lock (routes) answer = routes.FirstOrDefault(r => r.Match(request)).Answer;
        if (answer == null) return WebResponseData.Failed($"Cannot connect to destination host ({request.Url})");
        var response = answer(request);
        if (request.DownloadPath != null && response.NetworkError == null && response.ResponseCode < 400)
        {
            await File.WriteAllBytesAsync(request.DownloadPath, response.Body, cancel).ConfigureAwait(false);
            response = new WebResponseData { ResponseCode = response.ResponseCode, Headers = response.Headers, ReasonPhrase = response.ReasonPhrase };
        }
        progress?.Report(1f);
        return response;
    }
}
