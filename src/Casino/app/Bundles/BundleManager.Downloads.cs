/*
 * Brings the files on disk in line with the version answer. DownloadScene and DownloadItem start
 * one Fetch coroutine for each file missing from its version folder and delete the older version
 * folders beside it. WaitDownloads then compares two shared counters, downloadCount raised at each
 * start and downloadedCount raised at each end, to draw progress before it hands over to the
 * screen loader. It must therefore be started after both of them.
 */
using System.Collections;
using System.Globalization;
using Casino.Platform;

namespace Casino.App;

// The downloads, the folders on disk and the status line while they run.
public sealed partial class BundleManager
{
    public void DownloadScene()
    {
        // Without a version answer, or without a scene list in it, the loop runs over nothing.
        foreach (var scene in jGetVersion?.scenes ?? [])
        {
            if (scene == null) continue;
            var folder = GetSceneDownloadPath(scene.scene_id, scene.asset_version);
            // The version is part of the folder, so a raised asset_version makes this check miss
            // and the scene is fetched again.
            if (string.IsNullOrEmpty(scene.asset_url) || File.Exists(Path.Combine(folder, dlSceneName))) continue;
            downloadCount++;
            StartCoroutine(Fetch(scene.asset_url, folder, dlSceneName, false));
            DropOlder(folder, scene.asset_version);
        }
    }

    public void DownloadItem()
    {
        foreach (var item in jGetVersion?.items ?? [])
        {
            if (item == null) continue;
            // Picture and package are checked separately, so an item that lacks one of them
            // fetches just that one.
            var thumb = GetItemDownloadPath(DownloadType.THUMB, item.item_type_id, item.item_id, item.asset_version);
            if (!string.IsNullOrEmpty(item.thumb_url) && !File.Exists(Path.Combine(thumb, dlThumbName)))
            {
                downloadCount++;
                StartCoroutine(Fetch(item.thumb_url, thumb, dlThumbName, true));
                DropOlder(thumb, item.asset_version);
            }
            var asset = GetItemDownloadPath(DownloadType.ASSET, item.item_type_id, item.item_id, item.asset_version);
            if (!string.IsNullOrEmpty(item.asset_url) && !File.Exists(Path.Combine(asset, dlAssetName)))
            {
                downloadCount++;
                StartCoroutine(Fetch(item.asset_url, asset, dlAssetName, false));
                DropOlder(asset, item.asset_version);
            }
        }
    }

    /// <summary>
    /// Scene 3 at version 2 gives dataFolder + "/scene/3/2" with the default folder name.
    /// </summary>
    public string GetSceneDownloadPath(int _id, int _version) =>
        Join(dataFolder, dlSceneFolder, Num(_id), Num(_version));

    public string GetItemDownloadPath(DownloadType dt, int _type, int _id, int _version) =>
        Join(dataFolder, dt == DownloadType.ASSET ? dlAssetFolder : dlThumbFolder, Num(_type), Num(_id), Num(_version));

    /// <summary>
    /// The file of the newest version on disk. Without the item's folder: the path without a version
    /// (no file is there). With a folder but no version in it: null.
    /// </summary>
    public string? GetItemLoadPath(DownloadType _dt, int _typeID, int _id)
    {
        var root = Join(dataFolder, _dt == DownloadType.ASSET ? dlAssetFolder : dlThumbFolder, Num(_typeID), Num(_id));
        if (!Directory.Exists(root)) return root;
        // Versions compare as numbers, so 10 beats 9; -1 stands for a folder without any version
        // in it.
        var newest = Versions(root).DefaultIfEmpty(-1).Max();
        if (newest < 0) return null;
        return Join(root, Num(newest), _dt == DownloadType.ASSET ? dlAssetName : dlThumbName);
    }

    /// <summary>
    /// Failures are logged, not thrown or retried here; the file stays absent, so a later Download
    /// call requests it again. The address reaches the log only when logAddress is true.
    /// </summary>
    IEnumerator Fetch(string url, string folder, string fileName, bool logAddress)
    {
        var exchange = (Engine.TryGet<Casino.Backend.IBackendWeb>() ?? new Casino.Backend.EngineBackendWeb()).Get(url, 0);
        yield return exchange;
        try
        {
            if (exchange.isNetworkError || exchange.isHttpError)
            {
                Logger.D(logAddress ? exchange.error + " " + url : exchange.error);
            }
            else
            {
                Directory.CreateDirectory(folder);
                var target = Path.Combine(folder, fileName);
                // A half-written file must not count as downloaded at the next start.
                var part = target + ".part";
                File.WriteAllBytes(part, exchange.data);
                File.Move(part, target, overwrite: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Logger.D("Error: " + e.Message);
        }
        finally
        {
            // Runs after failures too; otherwise the two counters would never meet and
            // WaitDownloads would keep waiting.
            downloadedCount++;
        }
    }

    /// <summary>Deletes the folders of versions 0 to <paramref name="version"/> - 1 beside <paramref name="folder"/>.</summary>
    static void DropOlder(string folder, int version)
    {
        var parent = Path.GetDirectoryName(folder);
        if (parent == null || !Directory.Exists(parent)) return;
        foreach (var v in Versions(parent))
        {
            if (v >= version) continue;
            // Caught per folder, so one that cannot be deleted does not stop the rest.
            try
            {
                Directory.Delete(Join(parent, Num(v)), recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Logger.D("Error: " + e.Message);
            }
        }
    }

    // The version folders of an item: sub-folders whose names are whole numbers.
    static IEnumerable<int> Versions(string root) =>
        Directory.EnumerateDirectories(root)
            .Select(Path.GetFileName)
            .Select(n => int.TryParse(n, NumberStyles.None, CultureInfo.InvariantCulture, out var v) ? v : -1)
            .Where(v => v >= 0);

    IEnumerator WaitDownloads()
    {
        while (downloadCount != downloadedCount && downloadCount > 1)
        {
            if (txtStatusBar != null)
                txtStatusBar.text = LocalisationManager.Format("ID_Startup_Downloading", Num(downloadedCount), Num(downloadCount));
            // Rounds down to whole percents: 2 of 3 gives 66.67, then 66, then a fill of 0.66. The
            // loop condition rules out a zero divisor.
            SetProgress(Math.Floor(downloadedCount * 100.0 / downloadCount) / 100.0);
            yield return null;
        }
        // Cleared before the loader starts, because the loop below ends when this turns true;
        // clearing it afterwards could wipe out a finish already reported.
        bLoadingScenes = false;
        SetProgress(1);
        _SceneManager.instance?.LoadAllScenes();
        // The screens are looked at every frame, so the login shows the frame they are ready; the status
        // line grows a dot every 0.3 s meanwhile.
        var nextDot = 0f;
        while (!bLoadingScenes)
        {
            if (Time.time >= nextDot)
            {
                // The text may be destroyed while the screens load, so it is checked again for
                // each dot.
                if (txtStatusBar != null && !txtStatusBar.gameObject.destroyed) txtStatusBar.text += " .";
                nextDot = Time.time + 0.3f;
            }
            yield return null;
        }
        Logger.D("loading done");
    }

    void SetProgress(double fill)
    {
        if (fillProgressBar != null && !fillProgressBar.gameObject.destroyed) fillProgressBar.fillAmount = (float)fill;
    }

    /// <summary>
    /// Culture-independent digits, so that Versions can parse the folder names back.
    /// </summary>
    static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    static string Join(params string[] parts) => string.Join("/", parts);
}
