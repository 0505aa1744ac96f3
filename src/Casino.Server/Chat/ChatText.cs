using System.Globalization;
using System.Text;
using Casino.Server.Api;

namespace Casino.Server.Chat;

/// <summary>What a chat line may be: one line of at most <see cref="MaxLength"/> characters, never empty.</summary>
public static class ChatText
{
    /// <summary>The longest line, in characters.</summary>
    public const int MaxLength = 200;

    /// <summary>The line without control characters (line breaks, tabs, escapes) and direction overrides, trimmed.</summary>
    /// <exception cref="BackendException">Nothing is left, or the line is too long.</exception>
    public static string Clean(string? text)
    {
        var kept = new StringBuilder(text?.Length ?? 0);
        foreach (var c in text ?? "")
        {
            // Controls would break the one-line window; direction overrides would turn other lines around.
            if (char.IsControl(c) || c is >= '\u202A' and <= '\u202E' or >= '\u2066' and <= '\u2069') continue;
            kept.Append(c);
        }
        var line = kept.ToString().Trim();
        if (line.Length == 0)
            throw BackendException.Invalid("The message is empty.", "Pesan tidak boleh kosong.");
        if (line.Length > MaxLength)
            throw BackendException.Invalid($"The message is too long (at most {MaxLength} characters).",
                string.Create(CultureInfo.InvariantCulture, $"Pesan terlalu panjang (maksimal {MaxLength} karakter)."));
        return line;
    }
}
