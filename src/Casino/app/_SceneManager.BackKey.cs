using Casino.Backend;
using Casino.Platform;
using Casino.Screens;

namespace Casino.App;

// The back key (escape) and the answers to the two dialogs this object shows.
public sealed partial class _SceneManager
{
    protected internal override void Update() => OnEscape();

    /// <summary>The back-key step for the active screen, when the back key went down this frame.</summary>
    public void OnEscape()
    {
        if (!Input.GetKeyDown(KeyCode.Escape)) return;
        // A sign-in in the browser is under way: the back key ends it, as the waiting dialog's "Batal" does.
        if (Casino.App.Social.BrowserSignIn.Current is { } signIn)
        {
            signIn.Cancel();
            return;
        }
        // A house advertisement covers every screen: the back key is its close button.
        if (Casino.Ads.HousePromotionManager.instance is { isShowing: true } ad)
        {
            ad.OnBack();
            return;
        }
        switch (activeSceneType)
        {
            // An open menu of the home screen closes first, as a click beside it does.
            case SceneType.HOME when homeM is { hasPopOver: true }:
                homeM.HidePopOvers();
                break;
            case SceneType.HOME:
            case SceneType.BEGIN:
            case SceneType.LOGIN:
                MessageManager.instance?.Show(gameObject, LocalisationManager.Text("ID_Common_QuitAsk"), ButtonMode.OK_CANCEL, -2);
                break;
            case SceneType.POKER:
            case SceneType.SICBO:
                // The tables have their own leave buttons.
                Logger.D("Open Pause Menu");
                break;
            case SceneType.SLOTO:
                SetActiveScene(SceneType.SLOTO, false, 1);
                SetActiveScene(SceneType.HOME, true, 1);
                break;
            case SceneType.OTHER_PROFILE:
                OtherProfileManager.instance?.Hide();
                break;
            case SceneType.RECEIVE_ITEM:
                ReceiveItemManager.instance?.Hide();
                break;
            case SceneType.MESSAGE:
                // Closing a start-up question would leave the splash with nothing to press.
                if (!ShowsStartupQuestion()) MessageManager.instance?.Hide();
                break;
            case >= SceneType.PROFILE and <= SceneType.WATCH_ADS:
            case SceneType.HAND_HISTORY:
                SetActiveScene(activeSceneType, false, 1);
                break;
            default:
                // SPLASH, COUPON and anything else: nothing.
                break;
        }
    }

    /// <summary>Answer of the message dialog: retry the reachability check, or quit.</summary>
    public void OnPositiveClicked(int returnCode)
    {
        switch (returnCode)
        {
            case StartupVersionRetryCode:
                MessageManager.instance?.Hide();
                CallGetVersion();
                break;
            case DataFolderCode:
                MessageManager.instance?.Hide();
                CallGetVersion();
                break;
            case StartupHomeRetryCode:
                MessageManager.instance?.Hide();
                ApiManager.instance?.GetHome();
                break;
            case -2:
                Application.Quit();
                break;
        }
    }

    /// <summary>Answer of the message dialog: "Keluar" of the offline question quits.</summary>
    public void OnNegativeClicked(int returnCode)
    {
        if (returnCode is StartupVersionRetryCode or StartupHomeRetryCode or DataFolderCode) Application.Quit();
    }
}
