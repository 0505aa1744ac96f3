namespace Casino.Platform;

/// <summary>
/// Static access to the local key-value store the host provided (<see cref="IKeyValueStore"/>).
/// With no store provided, an in-memory one is installed on first use.
/// </summary>
public static class PlayerPrefs
{
    static IKeyValueStore Store
    {
        get
        {
            var s = Engine.TryGet<IKeyValueStore>();
            if (s != null) return s;
            s = new FileKeyValueStore(null);
            Engine.Provide(s);
            return s;
        }
    }

    /// <inheritdoc cref="IKeyValueStore.GetInt"/>
    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    /// <inheritdoc cref="IKeyValueStore.SetInt"/>
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    /// <inheritdoc cref="IKeyValueStore.GetFloat"/>
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    /// <inheritdoc cref="IKeyValueStore.SetFloat"/>
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    /// <inheritdoc cref="IKeyValueStore.GetString"/>
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    /// <inheritdoc cref="IKeyValueStore.SetString"/>
    public static void SetString(string key, string value) => Store.SetString(key, value);
    /// <inheritdoc cref="IKeyValueStore.HasKey"/>
    public static bool HasKey(string key) => Store.HasKey(key);
    /// <inheritdoc cref="IKeyValueStore.DeleteKey"/>
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    /// <inheritdoc cref="IKeyValueStore.DeleteAll"/>
    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Writes the store to disk; a failure is logged and the values stay in memory.</summary>
    public static void Save() => Store.Save();
}
