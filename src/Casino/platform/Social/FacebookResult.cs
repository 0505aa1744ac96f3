using System.Text.Json;

namespace Casino.Platform.Social;

/// <summary>The outcome of a sign-in or a Graph request.</summary>
public sealed class FacebookResult
{
    /// <summary>The user gave up.</summary>
    public bool Cancelled { get; init; }

    /// <summary>Why it failed; empty on success.</summary>
    public string Error { get; init; } = "";

    /// <summary>The answer's JSON text (Graph requests).</summary>
    public string RawResult { get; init; } = "";

    /// <summary>The answer's top-level members; nested objects stay as JSON text.</summary>
    public IReadOnlyDictionary<string, object> ResultDictionary => dictionary ??= Parse(RawResult);

    IReadOnlyDictionary<string, object>? dictionary;

    static Dictionary<string, object> Parse(string json)
    {
        var map = new Dictionary<string, object>();
        if (string.IsNullOrWhiteSpace(json)) return map;
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return map;
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                map[p.Name] = p.Value.ValueKind switch
                {
                    JsonValueKind.String => p.Value.GetString() ?? "",
                    JsonValueKind.Number => p.Value.GetRawText(),
                    JsonValueKind.True => true,
                    JsonValueKind.False => false,
                    _ => p.Value.GetRawText(),
                };
            }
        }
        catch (JsonException)
        {
            // Not JSON: the caller sees an empty map and the raw text.
        }
        return map;
    }
}
