using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Casino.Backend;

/// <summary>
/// The serializer for plain records: public fields only, base-record fields first and each record's
/// fields in declaration order, no white space. Reading matches members by name, ignores unknown ones
/// and leaves absent ones at the record's own defaults.
/// </summary>
public static class JsonUtility
{
    static readonly JsonSerializerOptions options = new()
    {
        IncludeFields = true,
        WriteIndented = false,
        // The server reads UTF-8; non-ASCII names travel as themselves, quotes and controls stay escaped.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { FieldsBaseFirst } },
    };

    /// <summary>The record as one line of JSON.</summary>
    public static string ToJson(object record) => JsonSerializer.Serialize(record, record.GetType(), options);

    /// <summary>Reads <paramref name="json"/> as a <typeparamref name="T"/>.</summary>
    /// <exception cref="JsonException">The text is not JSON or a member has the wrong type.</exception>
    /// <exception cref="ArgumentNullException">The text is null.</exception>
    public static T FromJson<T>(string json) where T : class, new() =>
        JsonSerializer.Deserialize<T>(json, options) ?? new T();

    // Public fields only (records have no properties worth sending), ordered base first.
    static void FieldsBaseFirst(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        var order = new Dictionary<string, int>();
        var chain = new List<Type>();
        for (var t = info.Type; t != null && t != typeof(object); t = t.BaseType) chain.Insert(0, t);
        var n = 0;
        foreach (var t in chain)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
                order[f.Name] = n++;
        }
        for (var i = info.Properties.Count - 1; i >= 0; i--)
        {
            var p = info.Properties[i];
            if (p.AttributeProvider is not FieldInfo || !order.TryGetValue(p.Name, out var pos))
            {
                info.Properties.RemoveAt(i);
                continue;
            }
            p.Order = pos;
        }
    }
}
