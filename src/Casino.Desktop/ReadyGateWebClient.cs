using Casino.Platform;

namespace Casino.Desktop;

/// <summary>
/// Holds the game's requests until the backend is ready (the embedded server starts while the window
/// opens), then passes them to the real client.
/// </summary>
sealed class ReadyGateWebClient(IWebClient inner, Task ready) : IWebClient
{
    /// <inheritdoc />
    public async Task<WebResponseData> SendAsync(WebRequestData request, IProgress<float>? progress, CancellationToken cancel)
    {
        if (!ready.IsCompleted)
        {
            try
            {
                await ready.WaitAsync(cancel).ConfigureAwait(false);
            }
            catch (OperationCanceledException) when (cancel.IsCancellationRequested)
            {
                return WebResponseData.Failed("Request aborted");
            }
            catch (Exception)
            {
                // The look at the server failed (it is logged there); the request then meets what is there.
            }
        }
        return await inner.SendAsync(request, progress, cancel).ConfigureAwait(false);
    }
}
