/*
 * Turns the store's values into JSON and back, with one section per value type, so a key's type
 * follows from the section it stands in. FileKeyValueStore calls Write while saving to its temp
 * file and Read while loading. Read accepts the file as a whole or throws, and the store answers
 * the exception by starting empty.
 */
using System.Text.Json;

namespace Casino.Platform;

/// <summary>
/// The file format of the store: {"version":1,"int":{..},"float":{..},"string":{..}}. Floats keep
/// their exact value; NaN and infinities are written by name.
/// </summary>
static class PrefsFile
{
    public static void Write(Stream stream, IReadOnlyDictionary<string, PrefsValue> values)
    {
        // Disposing the writer flushes its buffer but leaves the stream open, which the caller
        // needs for its own flush to disk.
        using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        w.WriteStartObject();
        w.WriteNumber("version", 1);
        foreach (var kind in new[] { PrefsKind.Int, PrefsKind.Float, PrefsKind.String })
        {
            w.WriteStartObject(SectionName(kind));
            // Ordinal order makes the text depend on the values alone, not on the order they were
            // set in.
            foreach (var (key, v) in values.Where(p => p.Value.Kind == kind).OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                switch (kind)
                {
                    case PrefsKind.Int: w.WriteNumber(key, v.Int); break;
                    case PrefsKind.Float when float.IsFinite(v.Float): w.WriteNumber(key, v.Float); break;
                    // JSON has no number for NaN or infinity and WriteNumber would throw, so "NaN"
                    // goes out as a string that ReadValue parses back.
                    case PrefsKind.Float: w.WriteString(key, v.Float.ToString(System.Globalization.CultureInfo.InvariantCulture)); break;
                    default: w.WriteString(key, v.Text); break;
                }
            }
            w.WriteEndObject();
        }
        w.WriteEndObject();
    }

    /// <exception cref="JsonException">The text is not JSON.</exception>
    /// <exception cref="InvalidDataException">The JSON is not a store.</exception>
    public static IEnumerable<(string Key, PrefsValue Value)> Read(Stream stream)
    {
        using var doc = JsonDocument.Parse(stream);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the file is not a JSON object");
        var result = new List<(string, PrefsValue)>();
        foreach (var kind in new[] { PrefsKind.Int, PrefsKind.Float, PrefsKind.String })
        {
            // A missing section counts as empty. A key found in two sections is returned twice and
            // the store keeps the later one, so text wins over float and float over int.
            if (!root.TryGetProperty(SectionName(kind), out var section)) continue;
            if (section.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"\"{SectionName(kind)}\" is not an object");
            foreach (var p in section.EnumerateObject()) result.Add((p.Name, ReadValue(kind, p)));
        }
        return result;
    }

    static PrefsValue ReadValue(PrefsKind kind, JsonProperty p)
    {
        var e = p.Value;
        switch (kind)
        {
            // Numbers such as 1.5 or 3000000000 fail TryGetInt32 and reach the default, which
            // rejects the whole file.
            case PrefsKind.Int when e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var i):
                return PrefsValue.Of(i);
            case PrefsKind.Float when e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out var f):
                return PrefsValue.Of(f);
            case PrefsKind.Float when e.ValueKind == JsonValueKind.String &&
                float.TryParse(e.GetString(), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var named):
                return PrefsValue.Of(named);
            case PrefsKind.String when e.ValueKind == JsonValueKind.String:
                return PrefsValue.Of(e.GetString()!);
            default:
                throw new InvalidDataException($"the value of \"{p.Name}\" is not a{(kind == PrefsKind.Int ? "n int" : kind == PrefsKind.Float ? " float" : " text")}");
        }
    }

    /// <summary>
    /// Write and Read share these names; after a rename, Read would skip the sections of existing
    /// files without an error.
    /// </summary>
    static string SectionName(PrefsKind kind) => kind switch
    {
        PrefsKind.Int => "int",
        PrefsKind.Float => "float",
        _ => "string",
    };
}
