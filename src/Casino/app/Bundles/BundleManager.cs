using Casino.Backend;
using Casino.Platform;

namespace Casino.App;

/// <summary>
/// Fetches the scene and item bundles the version answer lists into the data folder (one folder per
/// version, older versions dropped), shows the start-up status line and progress, and hands over to
/// the screen loader when the downloads are done.
/// </summary>
public sealed partial class BundleManager : Component
{
    static BundleManager? instance_;

    /// <summary>The one instance, or null (logged) when no scene holds it.</summary>
    public static BundleManager? instance => SceneLookup.Locate(ref instance_);

    /// <summary>The extension of asset package files.</summary>
    public const string PackageExtension = ".bundle";

    public Text? txtVersion;
    public Text? txtStatusBar;
    public Image? fillProgressBar;

    /// <summary>The screen loader has finished.</summary>
    public bool bLoadingScenes;

    /// <summary>The last version answer.</summary>
    public JGetVersion? jGetVersion;

    public string dlSceneFolder = "scene";
    public string dlSceneName = "scene" + PackageExtension;
    public string dlThumbFolder = "thumb";
    public string dlThumbName = "image";
    public string dlAssetFolder = "asset";
    public string dlAssetName = "bundle" + PackageExtension;

    /// <summary>Downloads started.</summary>
    public int downloadCount;

    /// <summary>Downloads ended, successfully or not.</summary>
    public int downloadedCount;

    /// <summary>The folder everything is downloaded into (the application's persistent data folder).</summary>
    public string dataFolder = "";

    // The splash is built after this component: its lines are found when the version answer comes.
    void BindSplash()
    {
        if (dataFolder.Length == 0) dataFolder = Application.persistentDataPath;
        if (txtStatusBar != null) return;
        var splash = GameObject.FindObjectOfType<SplashView>(true);
        if (splash == null) return;
        txtVersion ??= splash.txtVersion;
        txtStatusBar ??= splash.txtStatusBar;
        fillProgressBar ??= splash.fillProgressBar;
    }

    /// <summary>Keeps the answer, applies the version gate and, when it lets start-up pass, downloads.</summary>
    public void ProcessGetVersion(JGetVersion json)
    {
        jGetVersion = json;
        BindSplash();
        if (txtVersion != null) txtVersion.text = "v" + Application.version;
        var gate = VersionGate.Evaluate(json.version?.new_ver, json.version?.old_ver, Application.version);
        if (VersionGate.ShowDialog(gate, gameObject)) Download();
    }

    /// <summary>Starts every missing download and the routine that waits for them.</summary>
    public void Download()
    {
        Logger.D("downloading");
        BindSplash();
        DownloadScene();
        DownloadItem();
        StartCoroutine(WaitDownloads());
    }

    // The version dialogs answer here.
    void OnPositiveClicked(int returnCode)
    {
        if (returnCode is -2 or -3) Logger.D("Going to Playstore");
    }

    void OnNegativeClicked(int returnCode)
    {
        if (returnCode != -3) return;
        MessageManager.instance?.Hide();
        Download();
    }
}
