using System.Text.Json;
using Casino.Platform;

namespace Casino.App;

/// <summary>
/// The game's text table in English and Indonesian, keyed by text id, and the player's language choice.
/// The choice is kept in the local store under "Language"; the first start follows the system language.
/// Changing the language tells every <see cref="LocalisedText"/> on an open screen to show its text again.
/// The table (resources/Localisation/table.json) keeps its rows in groups, one per screen, each opened by
/// its "ID_Title_…" row and closed by a blank line; every row but the last of the file ends with a comma.
/// </summary>
public sealed class LocalisationManager : Component
{
    /// <summary>The table shipped with the game.</summary>
    public const string TablePath = "Localisation/table";

    static LocalisationManager? instance_;
    static bool hooked;

    /// <summary>The one manager in the loaded scenes, or null (looked up quietly).</summary>
    public static LocalisationManager? instance
    {
        get
        {
            if (!hooked)
            {
                hooked = true;
                Engine.quitting += () => instance_ = null;
            }
            if (instance_ != null && !instance_.isDestroyed && !instance_.gameObject.destroyed
                && Engine.World.Scenes.Contains(instance_.gameObject.scene)) return instance_;
            instance_ = GameObject.FindObjectOfType<LocalisationManager>(true);
            return instance_;
        }
    }

    /// <summary>Raised after the language changed, with the new language.</summary>
    public static event Action<LanguageType>? LanguageChanged;

    public TextAsset? assetLocalisation;
    public Dictionary<string, LanguageData>? stringIDMap;
    public LanguageType currLanguage;

    public LanguageType Language => currLanguage;

    protected internal override void Awake()
    {
        assetLocalisation ??= Resources.Load<TextAsset>(TablePath);
        stringIDMap = new Dictionary<string, LanguageData>(StringComparer.Ordinal);
        SetupLanguages();
    }

    public void SetupLanguages()
    {
        (stringIDMap ??= new Dictionary<string, LanguageData>(StringComparer.Ordinal)).Clear();
        SetupLastLanguage();
        SetupLanguage(assetLocalisation?.text);
    }

    public void SetupLastLanguage()
    {
        var stored = PlayerPrefs.GetInt(nameof(PrefKey.Language), -1);
        if (stored == -1)
        {
            currLanguage = SystemIsIndonesian() ? LanguageType.Indonesia : LanguageType.English;
            PlayerPrefs.SetInt(nameof(PrefKey.Language), (int)currLanguage);
            PlayerPrefs.Save();
        }
        else
        {
            currLanguage = (LanguageType)stored;
        }
    }

    static bool SystemIsIndonesian()
    {
        var device = Engine.TryGet<DeviceInfo>();
        return device?.systemLanguage == SystemLanguage.Indonesian;
    }

    /// <summary>Adds the rows of a table text; a repeated id keeps its first row.</summary>
    public void SetupLanguage(string? dataString)
    {
        if (dataString == null)
        {
            Logger.W("TextAsset Doesn't exist");
            return;
        }
        stringIDMap ??= new Dictionary<string, LanguageData>(StringComparer.Ordinal);
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(dataString, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            Logger.W("The text table could not be read: " + e.Message);
            return;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object
                || !doc.RootElement.TryGetProperty("Sheet1", out var sheet)
                || sheet.ValueKind != JsonValueKind.Array)
            {
                Logger.W("The text table has no \"Sheet1\" list");
                return;
            }
            foreach (var row in sheet.EnumerateArray())
            {
                if (row.ValueKind != JsonValueKind.Object) continue;
                var id = TextOf(row, "ID");
                if (id.Length == 0) continue;
                var data = new LanguageData();
                data.SetData(TextOf(row, "EN"), TextOf(row, "INDO"));
                if (stringIDMap.ContainsKey(id)) Logger.W(id + " already in the list");
                else stringIDMap.Add(id, data);
            }
        }
    }

    static string TextOf(JsonElement row, string member)
    {
        if (!row.TryGetProperty(member, out var v)) return "";
        return v.ValueKind switch
        {
            JsonValueKind.String => v.GetString() ?? "",
            JsonValueKind.Number => v.GetRawText(),
            _ => "",
        };
    }

    public string GetText(string textID) => GetLocalisedText(textID, currLanguage);

    public string GetText(string textID, LanguageType language) => GetLocalisedText(textID, language);

    public string GetLocalisedText(string key, LanguageType newLanguage)
    {
        if (stringIDMap == null || !stringIDMap.TryGetValue(key, out var row)) return key;
        if (row.IsEmpty)
        {
            Logger.W(string.Format("ID with {0} currently not existed in the list", key));
            return key;
        }
        return newLanguage switch
        {
            LanguageType.English => row.English,
            LanguageType.Indonesia => row.Indonesia,
            LanguageType.None => currLanguage switch
            {
                LanguageType.English => row.English,
                LanguageType.Indonesia => row.Indonesia,
                _ => key,
            },
            _ => key,
        };
    }

    public void ChangeLanguage(LanguageType language)
    {
        currLanguage = language;
        PlayerPrefs.SetInt(nameof(PrefKey.Language), (int)language);
        PlayerPrefs.Save();
        LanguageChanged?.Invoke(language);
    }

    /// <summary>After the store was emptied: the game speaks the device's language again, and stores nothing until
    /// the next start or choice.</summary>
    public void ForgetLanguage()
    {
        var system = SystemIsIndonesian() ? LanguageType.Indonesia : LanguageType.English;
        if (system == currLanguage) return;
        currLanguage = system;
        LanguageChanged?.Invoke(system);
    }

    public void ChangeLanguageAgain() => ChangeLanguage(currLanguage);

    /// <summary>The text of <paramref name="textID"/> in the current language, or the id itself without a manager.</summary>
    public static string Text(string textID) => instance?.GetText(textID) ?? textID;

    /// <summary>
    /// The text of the game's language out of a pair the server sends as [Indonesian, English] (names of
    /// items, rewards and events); the Indonesian one when the English one is missing.
    /// </summary>
    public static string Pick(string[]? texts, string fallback = "")
    {
        var indonesian = texts is { Length: > 0 } ? texts[0] ?? "" : "";
        var english = texts is { Length: > 1 } ? texts[1] ?? "" : "";
        var shown = instance?.Language == LanguageType.English && english.Length > 0 ? english : indonesian;
        return shown.Length > 0 ? shown : english.Length > 0 ? english : fallback;
    }

    /// <summary>The table's text of an id with figures put into its {0}, {1}… places.</summary>
    public static string Format(string textID, params object?[] values) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, Text(textID), values);

    /// <summary>Forgets every listener (a host starting the game over in the same process).</summary>
    internal static void ResetListeners() => LanguageChanged = null;

    protected internal override void OnDestroy()
    {
        if (ReferenceEquals(instance_, this)) instance_ = null;
    }
}
