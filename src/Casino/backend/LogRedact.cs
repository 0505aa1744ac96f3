using System.Text.RegularExpressions;

namespace Casino.Backend;

/// <summary>Takes secrets out of payloads before they reach a log line.</summary>
public static partial class LogRedact
{
    /// <summary>Members whose text values never reach the log: session tokens and one-time passwords.</summary>
    [GeneratedRegex("(\"(?:token|access_token|otp_key|otp)\"\\s*:\\s*)\"(?:[^\"\\\\]|\\\\.)*\"")]
    private static partial Regex SecretMembers();

    /// <summary>The payload with the values of secret members replaced by "***".</summary>
    public static string Payload(string? json) =>
        string.IsNullOrEmpty(json) ? "" : SecretMembers().Replace(json, "$1\"***\"");
}
