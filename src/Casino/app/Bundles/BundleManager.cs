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
        if (VersionGate.ShowDialog(gate, DialogListener())) Download();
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

    /// <summary>The version dialogs' answer.</summary>
    public void OnPositiveClicked(int returnCode)
    {
        if (returnCode is -2 or -3) Logger.D("Going to Playstore");
    }

    /// <summary>The version dialogs' answer: declining the offered update goes on with the downloads.</summary>
    public void OnNegativeClicked(int returnCode)
    {
        if (returnCode != -3) return;
        MessageManager.instance?.Hide();
        Download();
    }

    // The dialogs answer by method name to every component of the listener's object; this object
    // also carries the start-up's own dialog answers, so the version dialogs answer to a child.
    internal GameObject DialogListener()
    {
        var child = transform.Find(BundleDialogListener.ObjectName)?.gameObject;
        if (child != null) return child;
        child = new GameObject(BundleDialogListener.ObjectName, gameObject);
        child.AddComponent<BundleDialogListener>().bundles = this;
        return child;
    }
}
