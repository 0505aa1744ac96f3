namespace Casino.Server.Api;

/// <summary>Cleans free text from the game before it is stored.</summary>
public static class TextRules
{
    /// <summary>Trims, drops control characters and refuses text longer than <paramref name="max"/>.</summary>
    /// <exception cref="BackendException">The text is longer than <paramref name="max"/> characters.</exception>
    public static string Clean(string text, int max, string field)
    {
        var cleaned = new string(text.Where(c => !char.IsControl(c) || c is '\n').ToArray()).Trim();
        if (cleaned.Length > max)
            throw BackendException.Invalid($"The {field} is too long (at most {max} characters).", $"{field} terlalu panjang (maksimal {max} karakter).");
        return cleaned;
    }
}
