namespace Casino.Platform.Ads;

/// <summary>Why an advertisement failed to load or to show.</summary>
public sealed class AdErrorEventArgs(string message) : EventArgs
{
    /// <summary>The network's reason, for the log.</summary>
    public string Message { get; } = message;
}
