using Casino.Protocol.Backend;

namespace Casino.Server;

/// <summary>
/// Settings of the backend, bound from the configuration section "Casino" (command line
/// <c>--data-dir</c>, <c>--postgres</c>, <c>--old-version</c>, <c>--new-version</c>; environment
/// <c>CASINO_DATA_DIR</c>, <c>CASINO_POSTGRES</c>, <c>CASINO_PASS_PHRASE</c>). The defaults run the
/// embedded server with no configuration at all.
/// </summary>
public sealed class CasinoServerOptions
{
    /// <summary>Configuration section the options are bound from.</summary>
    public const string Section = "Casino";

    /// <summary>The address the server listens on when no <c>--urls</c> is given.</summary>
    public const string DefaultUrl = "http://127.0.0.1:5080";

    /// <summary>Addresses to listen on (";"-separated); port 0 picks a free port.</summary>
    public string Urls { get; set; } = DefaultUrl;

    /// <summary>
    /// True in the server a game copy runs inside itself for its machine: its health answer says so (with its
    /// data folder), so that another copy may take it over, and its desktop checkout is on unless set.
    /// Never set from the command line or the environment of the standalone server.
    /// </summary>
    public bool Embedded { get; set; }

    /// <summary>
    /// True when the silo of a server alone (no <see cref="Cluster"/>) starts only once something first asks
    /// for its services instead of right after the web server: a game copy's server, whose calls need
    /// nothing of the silo, then carries no silo's threads, caches and code while nobody uses it. Never set
    /// from the command line or the environment of the standalone server.
    /// </summary>
    public bool SiloOnDemand { get; set; }

    /// <summary>Folder of the SQLite database and the published files; empty means the user's data folder.</summary>
    public string DataDir { get; set; } = "";

    /// <summary>PostgreSQL connection string; when set it replaces SQLite.</summary>
    public string Postgres { get; set; } = "";

    /// <summary>The pass phrase shared with the game's request client.</summary>
    public string PassPhrase { get; set; } = BackendWire.DefaultPassPhrase;

    /// <summary>Oldest application version that may still play (the version gate's "old_ver").</summary>
    public string OldVersion { get; set; } = "1.0.0";

    /// <summary>Newest application version (the version gate's "new_ver").</summary>
    public string NewVersion { get; set; } = "1.0.0";

    /// <summary>Scheme and host written into download addresses; empty means the address the caller used.</summary>
    public string PublicUrl { get; set; } = "";

    /// <summary>Whether this server is one node of a cluster on the shared <see cref="Postgres"/> database (<c>--cluster</c>).</summary>
    public bool Cluster { get; set; }

    /// <summary>The node's name in the cluster (<c>--node-name</c>); empty means the machine's name and the silo port.</summary>
    public string NodeName { get; set; } = "";

    /// <summary>The port the silo talks to the other nodes on (<c>--silo-port</c>); 0: 11111 for a cluster node, a free port alone.</summary>
    public int SiloPort { get; set; }

    /// <summary>The port of the silo's gateway for cluster clients (<c>--gateway-port</c>); 0: 30000 for a cluster node, none alone.</summary>
    public int GatewayPort { get; set; }

    /// <summary>The address the other nodes reach this node's silo at (one machine: loopback).</summary>
    public string NodeAddress { get; set; } = "127.0.0.1";

    /// <summary>The name of the cluster the nodes of one database form.</summary>
    public string ClusterId { get; set; } = "casino";

    /// <summary>Seconds between two exchanges of the room lists with the other nodes.</summary>
    public double RoomDirectorySeconds { get; set; } = 1;

    /// <summary>The silo port of a cluster node when none is given.</summary>
    public const int DefaultSiloPort = 11111;

    /// <summary>The gateway port of a cluster node when none is given.</summary>
    public const int DefaultGatewayPort = 30000;

    /// <summary>The node's name: <see cref="NodeName"/>, or the machine's name and the silo port.</summary>
    public string ResolveNodeName(int siloPort) =>
        !string.IsNullOrWhiteSpace(NodeName) ? NodeName : $"{Environment.MachineName}-{siloPort}";

    /// <summary>Seconds a one-time password stays valid.</summary>
    public int OtpLifetimeSeconds { get; set; } = 300;

    /// <summary>Days a session token stays valid after its login.</summary>
    public int SessionLifetimeDays { get; set; } = 90;

    /// <summary>
    /// Warnings of one kind that a caller can repeat (refused calls, calls past the room budget) are logged at
    /// most once in this many seconds, with the number held back; 0 logs each one.
    /// </summary>
    public double RepeatedWarningSeconds { get; set; } = 60;

    /// <summary>Rate limits of the API, the identity page and the room service.</summary>
    public Limits.RateLimitOptions RateLimits { get; set; } = new();

    /// <summary>
    /// The key the operator's announcement endpoint asks for (environment <c>CASINO_ADMIN_KEY</c>). No default:
    /// while it is empty the endpoint does not exist.
    /// </summary>
    public string AdminKey { get; set; } = "";

    /// <summary>Money settings.</summary>
    public EconomyOptions Economy { get; set; } = new();

    /// <summary>Rewards: daily, weekly, quests, mails and the day's time zone.</summary>
    public RewardOptions Rewards { get; set; } = new();

    /// <summary>Promotion and referral codes.</summary>
    public RedeemOptions Redeem { get; set; } = new();

    /// <summary>The desktop store's checkout and receipt key.</summary>
    public StoreOptions Store { get; set; } = new();

    /// <summary>The rewarded advertisements' daily number and coins.</summary>
    public AdOptions Ads { get; set; } = new();

    /// <summary>How long match detail and remembered calls are kept.</summary>
    public Data.RetentionOptions Retention { get; set; } = new();

    /// <summary>Texas Hold'em table settings.</summary>
    public Poker.PokerOptions Poker { get; set; } = new();

    /// <summary>The back office at "/admin" and the metrics endpoint.</summary>
    public Admin.AdminOptions Admin { get; set; } = new();

    /// <summary>The data folder to use: <see cref="DataDir"/>, or "casino" in the user's data folder (~/.local/share/casino).</summary>
    public string ResolveDataDir() =>
        !string.IsNullOrWhiteSpace(DataDir)
            ? Path.GetFullPath(DataDir)
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "casino");
}
