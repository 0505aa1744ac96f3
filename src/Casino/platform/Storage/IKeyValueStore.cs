namespace Casino.Platform;

/// <summary>
/// The local key-value store: named ints, floats and texts that survive restarts. A key holds one
/// value of one type; setting it with another type replaces it.
/// </summary>
public interface IKeyValueStore
{
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    float GetFloat(string key, float defaultValue = 0f);
    void SetFloat(string key, float value);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>Writes the store to its backing file; false (with an error line logged) when that failed.</summary>
    bool Save();
}
