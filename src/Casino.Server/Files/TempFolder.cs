using Microsoft.Extensions.Options;

namespace Casino.Server.Files;

/// <summary>The folder of published files ("temp" in the data folder), served under "/api/temp/".</summary>
public sealed class TempFolder
{
    /// <summary>Uses "temp" in the configured data folder.</summary>
    public TempFolder(IOptions<CasinoServerOptions> options)
    {
        Root = Path.GetFullPath(Path.Combine(options.Value.ResolveDataDir(), "temp"));
        Directory.CreateDirectory(Root);
    }

    /// <summary>The folder's full path.</summary>
    public string Root { get; }

    /// <summary>
    /// The full path of <paramref name="relativePath"/> inside the folder, or null for a path that
    /// could leave it or name something unusual: empty, absolute, with "." or ".." segments, empty
    /// segments, back slashes, drive colons, NUL, or a still-encoded "%" form.
    /// </summary>
    public string? Resolve(string relativePath)
    {
        if (relativePath.Length is 0 or > 512) return null;
        if (relativePath.IndexOfAny(['\\', ':', '%', '\0']) >= 0 || relativePath.Any(char.IsControl)) return null;
        if (Path.IsPathRooted(relativePath)) return null;
        foreach (var segment in relativePath.Split('/'))
        {
            if (segment.Length == 0 || segment == "." || segment == "..") return null;
        }
        var full = Path.GetFullPath(Path.Combine(Root, relativePath));
        return full.StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? full : null;
    }
}
