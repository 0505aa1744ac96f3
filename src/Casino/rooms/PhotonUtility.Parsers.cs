using System.Globalization;

namespace Casino;

/// <summary>Text parsers for plain tables received from the service.</summary>
public static partial class PhotonUtility
{
    private const string AtSignEntity = "&#x0040;";

    /// <summary>The string at <paramref name="name"/> with every "&amp;#x0040;" turned back into "@"; "" when absent or not a string.</summary>
    public static string ParseString(IReadOnlyDictionary<string, object?>? data, string name) =>
        data is not null && data.TryGetValue(name, out var v) && v is string s ? s.Replace(AtSignEntity, "@", StringComparison.Ordinal) : "";

    /// <summary>The value's text parsed as an int32; 0 when absent or not a number.</summary>
    public static int ParseInt(IReadOnlyDictionary<string, object?>? data, string name) =>
        int.TryParse(TextOf(data, name), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;

    /// <summary>The value's text parsed as an int64; 0 when absent or not a number.</summary>
    public static long ParseLong(IReadOnlyDictionary<string, object?>? data, string name) =>
        long.TryParse(TextOf(data, name), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;

    /// <summary>The value's text parsed as a float; 0 when absent or not a number.</summary>
    public static float ParseFloat(IReadOnlyDictionary<string, object?>? data, string name) =>
        float.TryParse(TextOf(data, name), NumberStyles.Float, CultureInfo.InvariantCulture, out var n) ? n : 0f;

    /// <summary>The value's text parsed as a double; 0 when absent or not a number.</summary>
    public static double ParseDouble(IReadOnlyDictionary<string, object?>? data, string name) =>
        double.TryParse(TextOf(data, name), NumberStyles.Float, CultureInfo.InvariantCulture, out var n) ? n : 0d;

    /// <summary>The value's text parsed as a boolean; false when absent or not a boolean.</summary>
    public static bool ParseBool(IReadOnlyDictionary<string, object?>? data, string name) =>
        bool.TryParse(TextOf(data, name), out var b) && b;

    /// <summary>The stored int[]; null when the table or the key is missing.</summary>
    /// <exception cref="InvalidCastException">The stored value is not an int[].</exception>
    public static int[]? ParseIntArray(IReadOnlyDictionary<string, object?>? data, string name)
    {
        if (data is null || !data.TryGetValue(name, out var v) || v is null) return null;
        return v as int[] ?? throw new InvalidCastException($"\"{name}\" holds a {v.GetType().Name}, not an int[].");
    }

    private static string? TextOf(IReadOnlyDictionary<string, object?>? data, string name) =>
        data is not null && data.TryGetValue(name, out var v) && v is not null ? Convert.ToString(v, CultureInfo.InvariantCulture) : null;
}
