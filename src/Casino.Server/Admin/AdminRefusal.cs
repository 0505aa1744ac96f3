namespace Casino.Server.Admin;

/// <summary>An operator action refused before anything changed; <see cref="TextKey"/> names its text in <see cref="AdminText"/>.</summary>
public sealed class AdminRefusal(string textKey) : Exception(textKey)
{
    /// <summary>The key of the refusal's text.</summary>
    public string TextKey { get; } = textKey;
}
