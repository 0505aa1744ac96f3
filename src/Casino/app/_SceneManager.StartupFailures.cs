using Casino.Backend;
using Casino.Platform;
using Casino.Protocol.Backend;

namespace Casino.App;

// A request of the start-up that fails before any screen opened asks to retry or quit, so the splash is never a dead end.
public sealed partial class _SceneManager
{
    /// <summary>Return code of the retry question after a failed home request at start-up.</summary>
    public const int StartupHomeRetryCode = -4;

    /// <summary>Return code of the reachability and version questions (retry sends the version request again).</summary>
    public const int StartupVersionRetryCode = -3;

    /// <summary>True until the first screen opened: only the splash (or a dialog over it) is on screen.</summary>
    public bool startingUp =>
        activeSceneType == SceneType.SPLASH ||
        (activeSceneType == SceneType.MESSAGE && MessageManager.instance is { isShowing: true } mm && mm.prevSceneType == SceneType.SPLASH);

    /// <summary>
    /// While starting up, a failed version or home request shows <paramref name="text"/> with "Coba Lagi" and
    /// "Keluar"; true when it did (the caller shows nothing else).
    /// </summary>
    public bool OfferStartupRetry(string uri, string text)
    {
        if (!startingUp) return false;
        var code = uri switch
        {
            Endpoints.GetVersion => StartupVersionRetryCode,
            Endpoints.GetHome => StartupHomeRetryCode,
            _ => 0,
        };
        if (code == 0) return false;
        var mm = MessageManager.instance;
        if (mm == null) return false;
        // With several server addresses "Coba Lagi" asks the next one.
        if (Engine.TryGet<GameSettings>()?.Servers is { Single: false } servers)
            Logger.D("The start-up request failed; the next server is " + servers.MoveNext());
        mm.Show(gameObject, text.Length > 0 ? text : LocalisationManager.Text("ID_Net_Unreachable"), ButtonMode.OK_CANCEL, code,
            LocalisationManager.Text("ID_Common_Retry"), LocalisationManager.Text("ID_Common_Quit"), "");
        return true;
    }

    /// <summary>The dialog on screen is one of the start-up questions, which only its two buttons answer.</summary>
    bool ShowsStartupQuestion() =>
        MessageManager.instance is { isShowing: true } mm && mm.objListener == gameObject &&
        mm.returnCode is StartupVersionRetryCode or StartupHomeRetryCode or DataFolderCode;
}
