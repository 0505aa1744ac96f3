using Casino.Platform;

namespace Casino.Backend;

// Start-up's view of the request front until the backend client lands: same names, nothing sent.
public sealed partial class ApiManager : Component
{
    static ApiManager? instance_;

    public static ApiManager? instance => Casino.App.SceneLookup.Locate(ref instance_);

    public void GetVersion() => Logger.D("GetVersion: the request client is not built in yet");

    public void GetHome() => Logger.D("GetHome: the request client is not built in yet");

    public void SetHero(int heroID) => Logger.D($"SetHero {heroID}: the request client is not built in yet");
}
