using System.Text.Json;

namespace Casino.Platform;

/// <summary>
/// The key-value store kept as one JSON file ("prefs.json" in the data folder), readable by its owner
/// only and replaced atomically on save. A file that cannot be read or parsed is moved aside
/// ("prefs.json.corrupt-N"), a warning is logged and the store starts empty.
/// </summary>
public sealed class FileKeyValueStore : IKeyValueStore
{
    readonly Dictionary<string, PrefsValue> values = new(StringComparer.Ordinal);
    bool dirty;

    /// <summary>Opens the store file at <paramref name="path"/>, or an in-memory store when it is null.</summary>
    public FileKeyValueStore(string? path)
    {
        Path = path;
        if (path != null) Load(path);
    }

    /// <summary>The store in "prefs.json" of <paramref name="dataDir"/>.</summary>
    public static FileKeyValueStore InFolder(string dataDir) => new(System.IO.Path.Combine(dataDir, "prefs.json"));

    /// <summary>The backing file, or null for a store kept in memory only.</summary>
    public string? Path { get; }

    /// <summary>Where the last unreadable file was moved, or null.</summary>
    public string? MovedAsideTo { get; private set; }

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && v.Kind == PrefsKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var v) && v.Kind == PrefsKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) && v.Kind == PrefsKind.String ? v.Text! : defaultValue;

    public void SetInt(string key, int value) => Set(key, PrefsValue.Of(value));
    public void SetFloat(string key, float value) => Set(key, PrefsValue.Of(value));
    public void SetString(string key, string value) => Set(key, PrefsValue.Of(value ?? ""));

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (values.Remove(key)) dirty = true;
    }

    public void DeleteAll()
    {
        if (values.Count == 0) return;
        values.Clear();
        dirty = true;
    }

    void Set(string key, PrefsValue v)
    {
        ArgumentNullException.ThrowIfNull(key);
        values[key] = v;
        dirty = true;
    }

    /// <inheritdoc />
    public bool Save()
    {
        if (Path == null || !dirty) return true;
        var temp = Path + ".tmp";
        try
        {
            var dir = System.IO.Path.GetDirectoryName(Path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            using (var stream = new FileStream(temp, options))
            {
                // A temp file left by an earlier crash keeps its old mode: tighten it before writing.
                if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(stream.SafeFileHandle, UnixFileMode.UserRead | UnixFileMode.UserWrite);
                PrefsFile.Write(stream, values);
                stream.Flush(true);
            }
            File.Move(temp, Path, overwrite: true);
            dirty = false;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Logger.E($"Could not save the store to {Path}: {ex.Message}");
            TryDelete(temp);
            return false;
        }
    }

    void Load(string path)
    {
        if (!File.Exists(path)) return;
        try
        {
            using var stream = File.OpenRead(path);
            foreach (var (key, v) in PrefsFile.Read(stream)) values[key] = v;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException or InvalidDataException)
        {
            values.Clear();
            MoveAside(path, ex.Message);
        }
    }

    void MoveAside(string path, string reason)
    {
        for (var n = 1; n < 1000; n++)
        {
            var target = $"{path}.corrupt-{n}";
            if (File.Exists(target)) continue;
            try
            {
                File.Move(path, target);
                MovedAsideTo = target;
                Logger.W($"The store {path} could not be read ({reason}); it was moved to {target} and the game starts with an empty store.");
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Logger.W($"The store {path} could not be read ({reason}) nor moved aside ({ex.Message}); the game starts with an empty store.");
            }
            return;
        }
        Logger.W($"The store {path} could not be read ({reason}); too many old copies to keep another; the game starts with an empty store.");
    }

    static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do: the next save overwrites it.
        }
    }
}
