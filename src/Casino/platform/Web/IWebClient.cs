namespace Casino.Platform;

/// <summary>Sends web requests off the main loop. Implementations report failures in the result, never by throwing.</summary>
public interface IWebClient
{
    /// <summary>Sends <paramref name="request"/>; <paramref name="progress"/> receives the download share from 0 to 1 when the size is known.</summary>
    Task<WebResponseData> SendAsync(WebRequestData request, IProgress<float>? progress, CancellationToken cancel);
}
