using System.Collections;
using Casino.Platform;
using Casino.Protocol.Backend;

namespace Casino.App;

// Pictures and costume figures from what the downloads put on disk.
public sealed partial class BundleManager
{
    /// <summary>Loads the picture at <paramref name="_path"/> into the image once it is read; a missing file leaves it empty.</summary>
    public void LoadImage(Image _rawImage, string? _path) => StartCoroutine(LoadImageRoutine(_rawImage, _path));

    IEnumerator LoadImageRoutine(Image target, string? path)
    {
        // The picture shows from the next frame on, as a loaded file would.
        yield return null;
        if (string.IsNullOrEmpty(path) || !File.Exists(path) || target.gameObject.destroyed) yield break;
        try
        {
            target.sprite = Sprite.Create(PngReader.Read(File.ReadAllBytes(path)));
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Logger.D("Error: " + e.Message + " " + path);
        }
    }

    /// <summary>
    /// The standing figure of a costume: the picture named costume id + "_0" in the costume's newest
    /// package on disk; null when the package is missing or holds no such figure.
    /// </summary>
    public Sprite? LoadFromBundle(int _costumeID)
    {
        var path = GetItemLoadPath(DownloadType.ASSET, 6, _costumeID);
        if (path == null || !File.Exists(path)) return null;
        try
        {
            var (manifest, entries) = BundlePackage.Read(File.ReadAllBytes(path));
            var name = _costumeID.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_0";
            var asset = manifest.Assets.FirstOrDefault(a => a.Name == name);
            if (asset == null || !entries.TryGetValue(asset.Picture, out var png)) return null;
            var sprite = Sprite.Create(PngReader.Read(png));
            sprite.name = name;
            return sprite;
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Logger.D("Error: " + e.Message);
            return null;
        }
    }
}
