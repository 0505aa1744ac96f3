using Casino.App;
using Casino.Platform;

namespace Casino.Backend;

/// <summary>
/// The game's end of the backend client: the request fronts the screens call, and the answer methods
/// the main request client on the same object delivers to by name.
/// </summary>
public sealed partial class ApiManager : Component
{
    static ApiManager? instance_;

    /// <summary>The one instance, or null (logged) when no scene holds it.</summary>
    public static ApiManager? instance => SceneLookup.Locate(ref instance_);

    /// <summary>The main request client.</summary>
    public ApiBridge api = null!;

    /// <summary>A one-time password has been received (the login waits for it).</summary>
    public bool bOtpSet;

    // The seed of the login's password request; an answer to any other request does not set the flag.
    int loginOtpSeed;

    /// <summary>The seats of the current poker match, rebuilt from every match start answer.</summary>
    public ApiBridge.PokerPlayer[] pokerPlayers = NewPokerPlayers();

    /// <summary>Declared for the Sicbo table, which keeps its own list.</summary>
    public ApiBridge.SicboPlayer[] sicboPlayers = [];

    protected internal override void Awake()
    {
        api = gameObject.GetComponent<ApiBridge>() ?? gameObject.AddComponent<ApiBridge>();
        api.answerUnreadable += OnAnswerUnreadable;
    }

    /// <summary>Shown when the server's answer could not be read (another program on its port, a wrong pass phrase).</summary>
    public static string UnreadableAnswerText => LocalisationManager.Text("ID_Net_Unreadable");

    void OnAnswerUnreadable(ApiBridge.API request) => _SceneManager.instance?.OfferStartupRetry(request.uri, UnreadableAnswerText);

    /// <summary>Builds the object that carries the main request client and its router.</summary>
    public static ApiManager Create(GameObject? parent = null)
    {
        var go = new GameObject("ApiManager", parent);
        go.AddComponent<ApiBridge>();
        return go.AddComponent<ApiManager>();
    }

    static ApiBridge.PokerPlayer[] NewPokerPlayers()
    {
        var players = new ApiBridge.PokerPlayer[8];
        for (var i = 0; i < players.Length; i++) players[i] = new ApiBridge.PokerPlayer();
        return players;
    }

    /// <summary>The main request client, made on first use when the object has none yet.</summary>
    ApiBridge Api => api ??= gameObject.GetComponent<ApiBridge>() ?? gameObject.AddComponent<ApiBridge>();
}
