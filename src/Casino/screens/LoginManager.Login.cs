using System.Collections;
using Casino.Backend;
using Casino.Platform;

namespace Casino.Screens;

// The login routine: a one-time password first, then the login salted with it.
public sealed partial class LoginManager
{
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
        api.GetOtp(0);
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
                break;
        }
    }
}
