using System.Collections;
using Casino.App;
using Casino.Backend;
using Casino.Platform;

namespace Casino.Screens;

// The login routine: a one-time password first, then the login salted with it.
public sealed partial class LoginManager
{
    /// <summary>Shown after the Google button's one-time password: that sign-in is not offered here.</summary>
    public static string GoogleUnavailableText => LocalisationManager.Text("ID_SignIn_GoogleUnavailable");

    public void OnGuest() => StartLogin(ApiBridge.LoginType.Guest);

    public void OnFB() => StartLogin(ApiBridge.LoginType.Facebook);

    public void OnGoogle() => StartLogin(ApiBridge.LoginType.Google);

    void StartLogin(ApiBridge.LoginType type)
    {
        if (!gameObject.activeInHierarchy) return;
        StartCoroutine(LoginRoutine(type));
    }

    IEnumerator LoginRoutine(ApiBridge.LoginType type)
    {
        var api = ApiManager.instance;
        if (api == null) yield break;
        api.GetLoginOtp();
        while (!api.bOtpSet) yield return new WaitForEndOfFrame();
        Logger.D("prepare to loging");
        switch (type)
        {
            case ApiBridge.LoginType.Guest:
                api.GuestLogin();
                break;
            case ApiBridge.LoginType.Facebook:
                EnsureFacebook().Login();
                Logger.D("LogginWithfacebook");
                break;
            case ApiBridge.LoginType.Google:
                Logger.D("Loggin google ");
                Logger.D("Login Google");
                // No Google sign-in follows on the desktop: the player is told so instead of seeing nothing.
                MessageManager.instance?.Show(gameObject, GoogleUnavailableText, ButtonMode.OK, -1);
                break;
        }
    }
}
