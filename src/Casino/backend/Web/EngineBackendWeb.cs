/*
 * Adapts the engine's web requests to BackendExchange. Each public method builds a request and
 * hands it to Send, which returns an unfinished exchange at once; the completion callback later
 * ends it with Answer or Fail, which releases the routine waiting on it.
 */
using Casino.Platform;

namespace Casino.Backend;

/// <summary>The exchanges over the engine's web requests (the host's web client, completions on the main loop).</summary>
public sealed class EngineBackendWeb : IBackendWeb
{
    public BackendExchange Post(string url, IReadOnlyList<KeyValuePair<string, string>> form, int timeoutSeconds) =>
        Send(WebRequest.Post(url, form), timeoutSeconds);

    public BackendExchange Get(string url, int timeoutSeconds) => Send(WebRequest.Get(url), timeoutSeconds);

    public BackendExchange Get(string url, int timeoutSeconds, IReadOnlyList<KeyValuePair<string, string>> headers)
    {
        var request = WebRequest.Get(url);
        foreach (var (name, value) in headers) request.SetRequestHeader(name, value);
        return Send(request, timeoutSeconds);
    }

    static BackendExchange Send(WebRequest request, int timeoutSeconds)
    {
        var exchange = new BackendExchange();
        request.timeout = timeoutSeconds;
        request.SendWebRequest().completed += _ =>
        {
            // An error status such as 404 also goes to Answer, which sets isHttpError itself; Fail
            // is for requests that got no answer.
            if (request.isNetworkError) exchange.Fail(request.error ?? "Network error");
            else exchange.Answer(request.responseCode, request.bytes);
        };
        return exchange;
    }
}
