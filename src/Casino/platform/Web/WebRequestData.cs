namespace Casino.Platform;

/// <summary>What one web request sends: the part an <see cref="IWebClient"/> needs.</summary>
public sealed class WebRequestData
{
    public string Method { get; init; } = "GET";
    public required string Url { get; init; }
    public IReadOnlyList<KeyValuePair<string, string>> Headers { get; init; } = Array.Empty<KeyValuePair<string, string>>();
    public byte[]? Body { get; init; }
    public string? ContentType { get; init; }

    /// <summary>Give up after this long; null waits as long as the connection lives.</summary>
    public TimeSpan? Timeout { get; init; }

    /// <summary>Write the answer's body to this file (through a temp file) instead of keeping it in memory.</summary>
    public string? DownloadPath { get; init; }
}

/// <summary>What came back: a status code and body, or a network error.</summary>
public sealed class WebResponseData
{
    /// <summary>The HTTP status; 0 when no answer arrived.</summary>
    public long ResponseCode { get; init; }
    public byte[] Body { get; init; } = Array.Empty<byte>();
    public IReadOnlyDictionary<string, string> Headers { get; init; } = new Dictionary<string, string>();

    /// <summary>Why no answer arrived (connection refused, time-out, aborted), or null.</summary>
    public string? NetworkError { get; init; }

    /// <summary>The reason phrase of the status ("Not Found").</summary>
    public string? ReasonPhrase { get; init; }

    /// <summary>A network failure with its text.</summary>
    public static WebResponseData Failed(string error) => new() { NetworkError = error };
}
