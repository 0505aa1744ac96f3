using Casino.Protocol.Backend;

namespace Casino.Backend;

/// <summary>
/// Settings of the backend client: where the server is and the pass phrase shared with it. The host
/// may provide its own through <c>Engine.Provide</c>; otherwise the game's settings decide.
/// </summary>
public sealed class BackendSettings
{
    /// <summary>Scheme and host of the backend, without a trailing slash.</summary>
    public string BaseUrl = "http://127.0.0.1:5080";

    /// <summary>The pass phrase shared with the server.</summary>
    public string PassPhrase = BackendWire.DefaultPassPhrase;

    /// <summary>Domain of the e-mail made up for a social-network user who has none.</summary>
    public string EmailDomain = "player.casino.local";

    /// <summary>Seconds every exchange may take.</summary>
    public int TimeoutSeconds = 30;

    /// <summary>Address of the calls: the base URL + "/api/v1.0/".</summary>
    public string ApiUrl => BaseUrl.TrimEnd('/') + BackendWire.ApiPath;

    /// <summary>Address of the published files: the base URL + "/api/temp/".</summary>
    public string TempUrl => BaseUrl.TrimEnd('/') + BackendWire.TempPath;

    /// <summary>The host part used to build social-network picture addresses (scheme dropped).</summary>
    public string GraphHost
    {
        get
        {
            var b = BaseUrl.TrimEnd('/');
            var i = b.IndexOf("://", StringComparison.Ordinal);
            return (i >= 0 ? b[(i + 3)..] : b) + "/graph";
        }
    }

    /// <summary>The settings in force: the host's, or the defaults.</summary>
    public static BackendSettings Current => Casino.Platform.Engine.TryGet<BackendSettings>() ?? FromGame();

    /// <summary>The environment variable of the pass phrase (the server reads the same one).</summary>
    public const string PassPhraseVariable = "CASINO_PASS_PHRASE";

    static BackendSettings FromGame()
    {
        var s = new BackendSettings();
        var game = Casino.Platform.Engine.TryGet<Casino.Platform.GameSettings>();
        // The address in use now: after a lost connection the game may have moved to another node.
        if (game != null) s.BaseUrl = game.Servers.Current;
        var phrase = Environment.GetEnvironmentVariable(PassPhraseVariable);
        if (!string.IsNullOrEmpty(phrase)) s.PassPhrase = phrase;
        return s;
    }
}
