/*
 * Holds preferences as boxed values in one process-wide dictionary, so they last only as long as
 * the process.
 */
namespace Casino.Platform;

// Stand-in: in-memory store until the engine's file-backed one lands.
public static class PlayerPrefs
{
    static readonly Dictionary<string, object> values = new();

    /// <summary>
    /// The stored type must match too: after SetFloat on a key, this returns defaultValue although
    /// HasKey is true.
    /// </summary>
    public static int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public static float GetFloat(string key, float defaultValue = 0) => values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    public static string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    public static void SetInt(string key, int value) => values[key] = value;
    public static void SetFloat(string key, float value) => values[key] = value;
    public static void SetString(string key, string value) => values[key] = value;
    public static bool HasKey(string key) => values.ContainsKey(key);
    public static void DeleteKey(string key) => values.Remove(key);
    public static void DeleteAll() => values.Clear();
    /// <summary>
    /// Does nothing because the setters have already changed the dictionary, so reads see a value
    /// before this call.
    /// </summary>
    public static void Save() { }
}
