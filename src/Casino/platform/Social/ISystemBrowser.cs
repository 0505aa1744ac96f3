namespace Casino.Platform.Social;

/// <summary>The system's web browser, where a sign-in through a provider takes place (its page, its password field).</summary>
public interface ISystemBrowser
{
    /// <summary>Opens <paramref name="url"/>; false, with the reason, when no browser could be started.</summary>
    bool Open(string url, out string why);
}
