using System.Globalization;
using System.Text;

namespace Brommel.Utilities;

/// <summary>Player search tags and random texts.</summary>
public static class Util
{
    const int TagOffset = 4096;

    /// <summary>Reads a search tag (hexadecimal, any case) back to the player id.</summary>
    /// <exception cref="FormatException">The tag is empty, not hexadecimal, or too long to be an id.</exception>
    public static int SearchTag2PlayerID(string tag)
    {
        if (!TryParseSearchTag(tag, out var id))
            throw new FormatException($"'{tag}' is not a player tag.");
        return id;
    }

    /// <summary>Reads a search tag, in either case and with or without one leading "#"; false when it is not one.</summary>
    public static bool TryParseSearchTag(string? tag, out int id)
    {
        id = 0;
        var t = tag?.Trim() ?? "";
        if (t.StartsWith('#')) t = t[1..];
        // HexNumber alone would accept surrounding white space but not a sign; keep it to hex digits.
        // More than 15 digits could wrap to a negative 64-bit value.
        if (t.Length == 0 || t.Length > 15 || !t.All(Uri.IsHexDigit)) return false;
        if (!long.TryParse(t, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v)) return false;
        v -= TagOffset;
        if (v < int.MinValue || v > int.MaxValue) return false;
        id = (int)v;
        return true;
    }

    /// <summary>The search tag of a player: (id + 4096) in upper-case hexadecimal.</summary>
    public static string PlayerID2SearchTag(int id) => ((long)id + TagOffset).ToString("X", CultureInfo.InvariantCulture);

    /// <summary><paramref name="count"/> characters, each drawn uniformly from <paramref name="charset"/>.</summary>
    public static string RandomChar(int count, string charset)
    {
        if (count <= 0 || charset.Length == 0) return "";
        var sb = new StringBuilder(count);
        for (var i = 0; i < count; i++) sb.Append(charset[Casino.Platform.Random.Range(0, charset.Length)]);
        return sb.ToString();
    }
}
