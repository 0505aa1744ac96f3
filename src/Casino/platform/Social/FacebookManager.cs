using System.Text.RegularExpressions;

namespace Casino.Platform.Social;

/// <summary>
/// Sign-in through the social network: the SDK's login, then the Graph request for the user's own
/// profile, whose id, name, e-mail and picture go with the access token to <see cref="profileReady"/> (the login screen
/// hands them to the backend).
/// </summary>
public sealed partial class FacebookManager : Component
{
    /// <summary>The Graph request for the user's own profile.</summary>
    public const string ProfileQuery = "/me?fields=id,name,email,picture{url}";

    static FacebookManager? instance_;

    /// <summary>The one instance, or null (logged) when none exists.</summary>
    public static FacebookManager? instance
    {
        get
        {
            if (instance_ != null && !instance_.gameObject.destroyed && Engine.World.Scenes.Contains(instance_.gameObject.scene))
                return instance_;
            instance_ = GameObject.FindObjectOfType<FacebookManager>(true);
            if (instance_ == null)
                Logger.D("Could not locate an FacebookManager object. \n You have to have exactly one FacebookManager in the scene.");
            return instance_;
        }
    }

    /// <summary>The last Graph answer as a name-to-value map.</summary>
    public IReadOnlyDictionary<string, object> FBUserDetails = new Dictionary<string, object>();

    /// <summary>Domain of the e-mail made up for a user without one.</summary>
    public string syntheticEmailDomain = "player.casino.local";

    /// <summary>The Graph address the picture address is built on (our server speaks the scheme of its own address).</summary>
    public string graphUrl = GameSettings.DefaultServerUrl + "/graph";

    /// <summary>Gets id, e-mail, name, picture address and the SDK's access token once the profile has been read.</summary>
    public Action<string, string, string, string, string>? profileReady;

    IFacebookSdk Sdk => FB.Sdk;

    protected internal override void Awake()
    {
        if (Sdk.IsInitialized) Sdk.ActivateApp();
        else Sdk.Init(Sdk.ActivateApp, shown => Time.timeScale = shown ? 1 : 0);
    }

    /// <summary>Asks the SDK to sign in with "public_profile" and "email".</summary>
    public void Login()
    {
        Logger.D("Start login with facebook");
        Sdk.LogInWithReadPermissions(["public_profile", "email"], AuthCallback);
    }

    /// <summary>Signs out of the SDK when a user is signed in.</summary>
    public void Logout()
    {
        if (Sdk.IsLoggedIn) Sdk.LogOut();
    }

    void AuthCallback(FacebookResult result)
    {
        if (!Sdk.IsLoggedIn) return;
        Logger.D("facebook user loggin");
        Sdk.API(ProfileQuery, ProfileCallback);
    }

    void ProfileCallback(FacebookResult result)
    {
        // The raw answer carries the user's e-mail: the log gets only whether it came.
        Logger.D("FB: " + (result.Error.Length > 0 ? "no profile" : "profile received"));
        if (result.Error.Length > 0)
        {
            Logger.W("Facebook profile request failed: " + result.Error);
            return;
        }
        FBUserDetails = result.ResultDictionary;
        var id = Text("id");
        var name = Text("name");
        var email = FBUserDetails.ContainsKey("email") ? Text("email") : SyntheticEmail(SystemInfo.deviceUniqueIdentifier, syntheticEmailDomain);
        var picture = graphUrl.TrimEnd('/') + "/" + id + "/picture?type=normal";
        profileReady?.Invoke(id, email, name, picture, Sdk.AccessToken);
    }

    string Text(string key) => FBUserDetails.TryGetValue(key, out var v) ? v?.ToString() ?? "" : "";

    /// <summary>The e-mail of a user who has none: the device id without special characters, at most 50 of them, "@" and the domain.</summary>
    public static string SyntheticEmail(string deviceId, string domain)
    {
        var local = RemoveSpecialCharacters(deviceId);
        if (local.Length > 50) local = local[..50];
        return local + "@" + domain;
    }

    /// <summary>Removes every run of characters outside a–z, A–Z and 0–9.</summary>
    public static string RemoveSpecialCharacters(string str) => SpecialCharacters().Replace(str ?? "", "");

    [GeneratedRegex("[^a-zA-Z0-9]+")]
    private static partial Regex SpecialCharacters();
}
