namespace Casino.Backend;

/// <summary>The HTTP exchanges the request client needs: a form POST and a GET, each with a time-out.</summary>
public interface IBackendWeb
{
    /// <summary>Posts <paramref name="form"/> URL-encoded (UTF-8, not chunked); the exchange completes on the main loop.</summary>
    BackendExchange Post(string url, IReadOnlyList<KeyValuePair<string, string>> form, int timeoutSeconds);

    /// <summary>GETs <paramref name="url"/>; <paramref name="timeoutSeconds"/> 0 means no time-out of its own.</summary>
    BackendExchange Get(string url, int timeoutSeconds);

    /// <summary>GETs <paramref name="url"/> with extra request headers (a private file's session).</summary>
    BackendExchange Get(string url, int timeoutSeconds, IReadOnlyList<KeyValuePair<string, string>> headers) => Get(url, timeoutSeconds);
}
