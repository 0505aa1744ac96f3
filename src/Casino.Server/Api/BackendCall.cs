namespace Casino.Server.Api;

/// <summary>One decrypted call as a handler sees it.</summary>
/// <param name="Uri">The endpoint's uri.</param>
/// <param name="Salt">The salt the payload was encrypted under ("post_id").</param>
/// <param name="Now">The server's time when the call arrived.</param>
/// <param name="BaseUrl">Scheme and host for download addresses, without a trailing "/".</param>
/// <param name="PlayerId">The signed-in player (0 for endpoints without a session check).</param>
/// <param name="Cancellation">Ends with the HTTP request.</param>
/// <param name="Remote">The caller's address, when known.</param>
public sealed record BackendCall(string Uri, string Salt, DateTimeOffset Now, string BaseUrl, int PlayerId, CancellationToken Cancellation,
    System.Net.IPAddress? Remote = null)
{
    /// <summary><see cref="Now"/> in Unix seconds.</summary>
    public long UnixNow => Now.ToUnixTimeSeconds();
}
