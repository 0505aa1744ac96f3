using Casino.Platform;

namespace Casino.Backend;

/// <summary>One HTTP exchange under way; a routine waits on it, its result is read once it is done.</summary>
public sealed class BackendExchange : IPendingOperation
{
    public bool isDone { get; private set; }

    /// <summary>No answer came (no route, refused, reset, time-out).</summary>
    public bool isNetworkError { get; private set; }

    /// <summary>An answer came with an error status.</summary>
    public bool isHttpError { get; private set; }

    /// <summary>The engine's text of the failure, empty on success.</summary>
    public string error { get; private set; } = "";

    public long responseCode { get; private set; }

    /// <summary>The body as UTF-8 text.</summary>
    public string text { get; private set; } = "";

    /// <summary>The body as bytes.</summary>
    public byte[] data { get; private set; } = [];

    /// <summary>Ends the exchange with an answer (any status).</summary>
    public void Answer(long status, byte[] body)
    {
        if (isDone) return;
        responseCode = status;
        data = body;
        text = System.Text.Encoding.UTF8.GetString(body);
        if (status is < 200 or >= 300)
        {
            isHttpError = true;
            error = $"HTTP/1.1 {status}";
        }
        isDone = true;
    }

    /// <summary>Ends the exchange without an answer.</summary>
    public void Fail(string message)
    {
        if (isDone) return;
        isNetworkError = true;
        error = message;
        isDone = true;
    }
}
