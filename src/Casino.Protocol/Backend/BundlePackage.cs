using System.IO.Compression;
using System.Text.Json;

namespace Casino.Protocol.Backend;

/// <summary>
/// The package file format of scene and item bundles: a zip archive holding "manifest.json"
/// (a <see cref="BundleManifest"/>) and the pictures the manifest names.
/// </summary>
public static class BundlePackage
{
    /// <summary>Name of the manifest entry.</summary>
    public const string ManifestEntry = "manifest.json";

    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.SnakeCaseLower,
    };

    /// <summary>Writes a package holding the manifest and the given entries (entry name to bytes).</summary>
    /// <exception cref="ArgumentException">The manifest names a picture that <paramref name="entries"/> lacks.</exception>
    public static byte[] Write(BundleManifest manifest, IReadOnlyDictionary<string, byte[]> entries)
    {
        ArgumentNullException.ThrowIfNull(manifest);
        ArgumentNullException.ThrowIfNull(entries);
        foreach (var asset in manifest.Assets)
        {
            if (!entries.ContainsKey(asset.Picture))
                throw new ArgumentException($"The package has no entry '{asset.Picture}' for asset '{asset.Name}'.", nameof(entries));
        }
        using var buffer = new MemoryStream();
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            WriteEntry(zip, ManifestEntry, JsonSerializer.SerializeToUtf8Bytes(manifest, Json));
            foreach (var (name, bytes) in entries.OrderBy(e => e.Key, StringComparer.Ordinal))
            {
                WriteEntry(zip, name, bytes);
            }
        }
        return buffer.ToArray();
    }

    /// <summary>Reads the manifest and every entry of a package.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a package (not a zip, or no valid manifest).</exception>
    public static (BundleManifest Manifest, Dictionary<string, byte[]> Entries) Read(byte[] package)
    {
        ArgumentNullException.ThrowIfNull(package);
        using var zip = new ZipArchive(new MemoryStream(package), ZipArchiveMode.Read);
        var entries = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (var entry in zip.Entries)
        {
            using var stream = entry.Open();
            using var copy = new MemoryStream();
            stream.CopyTo(copy);
            entries[entry.FullName] = copy.ToArray();
        }
        if (!entries.Remove(ManifestEntry, out var manifestBytes))
            throw new InvalidDataException("The package has no manifest.");
        BundleManifest? manifest;
        try
        {
            manifest = JsonSerializer.Deserialize<BundleManifest>(manifestBytes, Json);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException("The package manifest is not valid JSON.", e);
        }
        return (manifest ?? throw new InvalidDataException("The package manifest is empty."), entries);
    }

    private static void WriteEntry(ZipArchive zip, string name, byte[] bytes)
    {
        // A fixed time stamp keeps a regenerated package byte-identical.
        var entry = zip.CreateEntry(name, CompressionLevel.Optimal);
        entry.LastWriteTime = new DateTimeOffset(2020, 1, 1, 0, 0, 0, TimeSpan.Zero);
        using var stream = entry.Open();
        stream.Write(bytes);
    }
}
