using System.Text.RegularExpressions;

namespace Casino.Backend;

/// <summary>Takes secrets and cards out of payloads and log lines before they are written anywhere.</summary>
public static partial class LogRedact
{
    /// <summary>Members whose text values never reach the log: session tokens and one-time passwords.</summary>
    [GeneratedRegex("(\"(?:token|access_token|otp_key|otp)\"\\s*:\\s*)\"(?:[^\"\\\\]|\\\\.)*\"")]
    private static partial Regex SecretMembers();

    /// <summary>Members that hold playing cards (a deal, a hand shown, a history row): no card reaches the log.</summary>
    [GeneratedRegex("(\"(?:cards|hole_cards|table_cards|card)\"\\s*:\\s*)(?:\\[[^\\]]*\\]|\"(?:[^\"\\\\]|\\\\.)*\"|-?\\d+)|(hole cards\\s+)\"[^\"]*\"")]
    private static partial Regex CardMembers();

    /// <summary>A session or pass phrase written as a header or a setting ("X-Casino-Session: …", "pass_phrase=…").</summary>
    [GeneratedRegex("((?:X-Casino-Session|pass[_ ]?phrase|CASINO_PASS_PHRASE|CASINO_STORE_KEY|CASINO_ADMIN_KEY)\\s*[:=]\\s*)\\S+", RegexOptions.IgnoreCase)]
    private static partial Regex SecretSettings();

    /// <summary>The payload with the values of secret members replaced by "***".</summary>
    public static string Payload(string? json) =>
        string.IsNullOrEmpty(json) ? "" : SecretMembers().Replace(json, "$1\"***\"");

    /// <summary>A log line as a file may keep it: secret values and cards replaced by "***".</summary>
    public static string Line(string? line)
    {
        if (string.IsNullOrEmpty(line)) return "";
        var text = SecretMembers().Replace(line, "$1\"***\"");
        text = CardMembers().Replace(text, "$1$2\"***\"");
        return SecretSettings().Replace(text, "$1***");
    }
}
