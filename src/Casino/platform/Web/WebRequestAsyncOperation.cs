using System.Runtime.CompilerServices;

namespace Casino.Platform;

/// <summary>The pending send of a <see cref="WebRequest"/>: a routine yields on it; game code may await it.</summary>
public sealed class WebRequestAsyncOperation : AsyncOperation
{
    internal WebRequestAsyncOperation(WebRequest request) => webRequest = request;

    /// <summary>The request being sent.</summary>
    public WebRequest webRequest { get; }

    /// <summary>Lets game code write <c>await request.SendWebRequest()</c>; it resumes on the main loop.</summary>
    public Awaiter GetAwaiter() => new(this);

    /// <summary>Awaits the operation.</summary>
    public readonly struct Awaiter(WebRequestAsyncOperation op) : INotifyCompletion
    {
        public bool IsCompleted => op.isDone;

        public void OnCompleted(Action continuation)
        {
            if (op.isDone) continuation();
            else op.completed += _ => continuation();
        }

        public WebRequest GetResult() => op.webRequest;
    }
}
