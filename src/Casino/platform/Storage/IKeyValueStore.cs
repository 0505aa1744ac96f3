namespace Casino.Platform;

/// <summary>
/// The local key-value store: named ints, floats and texts that survive restarts. A key holds one
/// value of one type; setting it with another type replaces it.
/// </summary>
public interface IKeyValueStore
{
    /// <summary>The int at <paramref name="key"/>, or <paramref name="defaultValue"/> when the key is absent or holds another type.</summary>
    int GetInt(string key, int defaultValue = 0);

    /// <summary>Keeps an int at <paramref name="key"/> (in memory until <see cref="Save"/>).</summary>
    void SetInt(string key, int value);

    /// <summary>The float at <paramref name="key"/>, or <paramref name="defaultValue"/> when the key is absent or holds another type.</summary>
    float GetFloat(string key, float defaultValue = 0f);

    /// <summary>Keeps a float at <paramref name="key"/>.</summary>
    void SetFloat(string key, float value);

    /// <summary>The text at <paramref name="key"/>, or <paramref name="defaultValue"/> when the key is absent or holds another type.</summary>
    string GetString(string key, string defaultValue = "");

    /// <summary>Keeps a text at <paramref name="key"/> (null is kept as empty).</summary>
    void SetString(string key, string value);

    /// <summary>True when <paramref name="key"/> holds a value of any type.</summary>
    bool HasKey(string key);

    /// <summary>Forgets <paramref name="key"/>.</summary>
    void DeleteKey(string key);

    /// <summary>Forgets every key.</summary>
    void DeleteAll();

    /// <summary>Writes the store to its backing file; false (with an error line logged) when that failed.</summary>
    bool Save();
}
