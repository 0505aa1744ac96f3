namespace Casino.Platform.Social;

/// <summary>The social network's login SDK as the game uses it.</summary>
public interface IFacebookSdk
{
    /// <summary>The SDK has been initialised.</summary>
    bool IsInitialized { get; }

    /// <summary>A user is signed in.</summary>
    bool IsLoggedIn { get; }

    /// <summary>Initialises the SDK; <paramref name="onHideUnity"/> gets false while the SDK's own screen hides the game.</summary>
    void Init(Action onInitComplete, Action<bool> onHideUnity);

    /// <summary>Reports that the app was opened.</summary>
    void ActivateApp();

    /// <summary>Asks the user to sign in with these read permissions; the callback gets the outcome on the main loop.</summary>
    void LogInWithReadPermissions(IEnumerable<string> permissions, Action<FacebookResult> callback);

    /// <summary>A Graph GET of <paramref name="query"/> (for example "/me?fields=id,name") for the signed-in user.</summary>
    void API(string query, Action<FacebookResult> callback);

    /// <summary>The signed-in user's access token, which the backend checks the user's id with ("" when nobody is signed in).</summary>
    string AccessToken => "";

    /// <summary>Signs the user out.</summary>
    void LogOut();
}
