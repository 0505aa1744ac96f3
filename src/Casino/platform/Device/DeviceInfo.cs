using System.Globalization;
using System.Net;
using System.Net.NetworkInformation;
using System.Reflection;
using System.Runtime.InteropServices;

namespace Casino.Platform;

/// <summary>
/// Facts about the device and the application: identifier, model, name, system, language, version,
/// reachability. The host provides one; <see cref="SystemInfo"/> and <see cref="Application"/> read it.
/// </summary>
public sealed class DeviceInfo
{
    readonly GameSettings settings;
    readonly Func<IReadOnlyList<NetworkInterfaceState>> interfaces;
    string? uniqueId;

    /// <summary>Device facts for the given settings; <paramref name="interfaces"/> replaces the system's network list (tests).</summary>
    public DeviceInfo(GameSettings settings, Func<IReadOnlyList<NetworkInterfaceState>>? interfaces = null)
    {
        this.settings = settings;
        this.interfaces = interfaces ?? SystemInterfaces;
        var culture = string.IsNullOrEmpty(settings.Language) ? CultureInfo.CurrentUICulture : SafeCulture(settings.Language);
        systemLanguage = LanguageOf(culture);
    }

    /// <summary>A random identifier made on the first start and kept in "device-id" of the data folder.</summary>
    public string deviceUniqueIdentifier => uniqueId ??= DeviceId.LoadOrCreate(settings.DataDir);

    /// <summary>The machine's product name, or "PC".</summary>
    public string deviceModel { get; } = ReadModel();

    /// <summary>The machine's host name.</summary>
    public string deviceName { get; } = Environment.MachineName;

    /// <summary>The operating system with its version.</summary>
    public string operatingSystem { get; } = RuntimeInformation.OSDescription;

    public RuntimePlatform platform { get; } =
        OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer :
        OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer : RuntimePlatform.LinuxPlayer;

    /// <summary>The game's version: the informational version of its assembly without build metadata.</summary>
    public string version { get; } = VersionOf(typeof(DeviceInfo).Assembly);

    public SystemLanguage systemLanguage { get; }

    /// <summary>
    /// NotReachable when the settings say offline or no interface other than loopback is up; a machine
    /// with only loopback still reaches a server configured on loopback.
    /// </summary>
    public NetworkReachability internetReachability =>
        Reachability(settings.Offline, interfaces(), settings.ServerUrl);

    /// <summary>The reachability rule, apart from the system (tests give it interface lists).</summary>
    public static NetworkReachability Reachability(bool offline, IReadOnlyList<NetworkInterfaceState> list, string serverUrl)
    {
        if (offline) return NetworkReachability.NotReachable;
        if (list.Any(i => i.Up && !i.Loopback)) return NetworkReachability.ReachableViaLocalAreaNetwork;
        if (list.Any(i => i.Up && i.Loopback) && IsLoopback(serverUrl)) return NetworkReachability.ReachableViaLocalAreaNetwork;
        return NetworkReachability.NotReachable;
    }

    static bool IsLoopback(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return false;
        if (uri.IsLoopback) return true;
        return IPAddress.TryParse(uri.Host.Trim('[', ']'), out var ip) && IPAddress.IsLoopback(ip);
    }

    static IReadOnlyList<NetworkInterfaceState> SystemInterfaces()
    {
        try
        {
            return NetworkInterface.GetAllNetworkInterfaces()
                .Select(n => new NetworkInterfaceState(n.OperationalStatus is OperationalStatus.Up or OperationalStatus.Unknown && HasAddress(n),
                    n.NetworkInterfaceType == NetworkInterfaceType.Loopback))
                .ToList();
        }
        catch (NetworkInformationException ex)
        {
            Logger.W($"The network interfaces could not be listed: {ex.Message}");
            return Array.Empty<NetworkInterfaceState>();
        }
    }

    // Some virtual interfaces report Unknown status; count them only when they carry an address.
    static bool HasAddress(NetworkInterface n)
    {
        try
        {
            return n.GetIPProperties().UnicastAddresses.Count > 0;
        }
        catch (NetworkInformationException)
        {
            return false;
        }
    }

    internal static string VersionOf(Assembly assembly)
    {
        var v = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? assembly.GetName().Version?.ToString(3) ?? "1.0.0";
        var plus = v.IndexOf('+');
        return plus >= 0 ? v[..plus] : v;
    }

    static string ReadModel()
    {
        try
        {
            const string dmi = "/sys/devices/virtual/dmi/id/product_name";
            if (File.Exists(dmi))
            {
                var s = File.ReadAllText(dmi).Trim();
                if (s.Length > 0) return s;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Not readable in some containers: fall through.
        }
        return "PC";
    }

    static CultureInfo SafeCulture(string name)
    {
        try
        {
            return CultureInfo.GetCultureInfo(name);
        }
        catch (CultureNotFoundException)
        {
            Logger.W($"Unknown language '{name}'; the device's language is used.");
            return CultureInfo.CurrentUICulture;
        }
    }

    /// <summary>The game's language enumeration for a culture.</summary>
    public static SystemLanguage LanguageOf(CultureInfo culture)
    {
        var c = culture;
        while (!string.IsNullOrEmpty(c.Parent.Name) && c.Parent != c) c = c.Parent;
        return c.TwoLetterISOLanguageName switch
        {
            "ar" => SystemLanguage.Arabic,
            "zh" => SystemLanguage.Chinese,
            "nl" => SystemLanguage.Dutch,
            "en" => SystemLanguage.English,
            "fr" => SystemLanguage.French,
            "de" => SystemLanguage.German,
            "id" or "in" => SystemLanguage.Indonesian,
            "it" => SystemLanguage.Italian,
            "ja" => SystemLanguage.Japanese,
            "ko" => SystemLanguage.Korean,
            "ms" => SystemLanguage.Malay,
            "pt" => SystemLanguage.Portuguese,
            "ru" => SystemLanguage.Russian,
            "es" => SystemLanguage.Spanish,
            "th" => SystemLanguage.Thai,
            "vi" => SystemLanguage.Vietnamese,
            _ => SystemLanguage.Unknown,
        };
    }
}

/// <summary>One network interface as the reachability check sees it.</summary>
public readonly record struct NetworkInterfaceState(bool Up, bool Loopback);
