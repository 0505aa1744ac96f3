/*
 * Vets the raw command-line arguments, rewrites the value-less switches into configuration
 * settings, and holds the usage text. Check walks the arguments from left to right and returns the
 * first complaint it meets, or null; it changes nothing and prints nothing, so acting on the
 * result is left to the caller. Expand validates nothing: it swaps an argument that exactly equals
 * a key of Flags for its setting and passes the others through. Both read the same Flags table, so
 * a switch added there is accepted and translated together, while an option with a value goes into
 * ValueOptions. The usage text is a separate constant and has to be kept in step by hand.
 */
namespace Casino.Server;

/// <summary>The server's command line: the options it knows, and its usage text.</summary>
public static class ServerCommandLine
{
    /// <summary>Options that take a value.</summary>
    private static readonly HashSet<string> ValueOptions = new(StringComparer.Ordinal)
    {
        "--urls", "--data-dir", "--postgres", "--old-version", "--new-version", "--public-url",
        "--node-name", "--silo-port", "--gateway-port",
    };

    /// <summary>Options that take no value, with the setting each turns on.</summary>
    private static readonly Dictionary<string, string> Flags = new(StringComparer.Ordinal)
    {
        ["--cluster"] = "--Casino:Cluster=true",
    };

    /// <summary>The arguments as the configuration reads them: each flag becomes its setting.</summary>
    public static string[] Expand(string[] args) => args.Select(a => Flags.GetValueOrDefault(a, a)).ToArray();

    /// <summary>The usage text: every setting with its option, variable and default.</summary>
    public const string Usage = """
        Usage: Casino.Server [options]

        option                    environment          default
        --urls URLS               ASPNETCORE_URLS      http://127.0.0.1:5080  (";"-separated, * for every address)
        --data-dir DIR            CASINO_DATA_DIR      ~/.local/share/casino  (SQLite database and published files)
        --postgres CONNECTION     CASINO_POSTGRES      off: SQLite in the data folder
        --old-version VERSION                          1.0.0  (oldest game version that may play)
        --new-version VERSION                          1.0.0  (newest game version)
        --public-url URL                               the address the caller used (written into download links)
        --cluster                                      off: this server alone; on: a node of the cluster on --postgres
        --node-name NAME                               the machine's name and the silo port (the node's name in the cluster)
        --silo-port N                                  11111 for a cluster node, a free port alone (node to node)
        --gateway-port N                               30000 for a cluster node, none alone (cluster clients)
                                  CASINO_PASS_PHRASE   the built-in development phrase: set your own on a shared server
                                  CASINO_ADMIN_KEY     none: the operator's announcement endpoint is off (404)
        --help                                         print this text

        operator add NAME --role viewer|support|admin [--data-dir DIR] [--postgres CONNECTION]
                                  makes a back-office operator (or sets its password and role); the password is
                                  read from the first line of standard input

        Any other setting is given as --Section:Name=VALUE (or Section__Name in the environment), for example:
        --Casino:OtpLifetimeSeconds=300             seconds a one-time password stays valid
        --Casino:SessionLifetimeDays=90             days a session stays valid
        --Casino:RateLimits:RequestsPerMinute=3000  API calls per address each minute (after the per-device limit)
        --Casino:RateLimits:IdentityPerMinute=10    identity page sign-in attempts per address each minute
        --Casino:RateLimits:HubConnectsPerMinute=120  room service connections per address each minute
        --Casino:RateLimits:LiveOtpsPerDevice=10    unused one-time passwords a device may hold
        --Casino:RateLimits:AccountsPerHour=10      new accounts per address each hour
        --Casino:RateLimits:DeviceRequestsPerMinute=120  API calls per device each minute
        --Casino:RateLimits:ExemptLoopback=true     calls from this machine are not limited
        --Kestrel:Certificates:Default:Path=FILE    TLS certificate for https:// addresses (and ...:KeyPath=FILE)
        --RoomService:MaxQueuedMessages=10000       undelivered room messages before a connection is ended
        --Casino:Admin:LockoutFailures=5            failed operator sign-ins in a row before a lock-out
        --Casino:Admin:LockoutMinutes=15            minutes an operator stays locked out
        --Casino:Admin:SessionHours=8               hours an operator's sign-in lasts
        --Casino:Admin:MetricsBeyondLoopback=false  whether /metrics answers callers beyond this machine
        --RoomService:CallsPerSecond=30             room calls one connection may make each second (CallBurst=100 at once)
        --RoomService:RefusedCallsBeforeClose=200   calls past the budget before the connection is closed
        --Casino:Store:CheckoutEnabled=false        the desktop store's checkout (off unless turned on)
        --Casino:Retention:StepDays=30              days match steps are kept
        --Casino:RepeatedWarningSeconds=60          repeated warnings of one kind logged once in this time
        --Casino:NodeAddress=127.0.0.1              the address other nodes reach this node's silo at
        --Casino:ClusterId=casino                   the cluster the nodes of one database form
        --Casino:RoomDirectorySeconds=1             seconds between two exchanges of the room lists between nodes
        """;

    /// <summary>The one-line complaint about <paramref name="args"/>, or null when every option is known.</summary>
    public static string? Check(string[] args)
    {
        // The index moves one step per option and one more when the value is a separate argument.
        // With "--silo-port 11111 --cluster", i goes 0, then 2, so "11111" is never judged as an
        // option.
        for (var i = 0; i < args.Length; i++)
        {
            var a = args[i];
            // Values have already been stepped over, so a word here belongs to no option. A single
            // dash is refused too, as in "-h".
            if (!a.StartsWith("--", StringComparison.Ordinal))
                return $"Unexpected argument '{a}' (--help lists the settings).";
            // Only the first '=' splits, so a value may hold more of them: "--postgres=Host=db"
            // gives the name "--postgres".
            var eq = a.IndexOf('=');
            var name = eq >= 0 ? a[..eq] : a;
            if (Flags.ContainsKey(name))
            {
                // Expand matches the whole argument, so "--cluster=true" would pass through it
                // untranslated and not become the cluster setting.
                if (eq >= 0) return $"Option {name} takes no value.";
                continue;
            }
            // This option is in neither table, so it needs its own branch to count as known.
            if (name == "--help")
            {
                if (eq >= 0) return "Option --help takes no value.";
                continue;
            }
            // Section:Name keys reach the configuration as they are.
            var known = ValueOptions.Contains(name) || (name.Length > 2 && name.Contains(':'));
            // The colon is looked for in the name alone: "--foo=a:b" is unknown, while
            // "--Casino:Foo=1" passes whether or not such a setting exists.
            if (!known) return $"Unknown option {name} (--help lists the settings).";
            // An attached value leaves no further argument to consume. It may even be empty, as in
            // "--urls=".
            if (eq >= 0) continue;
            // A following argument that starts with "--" is taken as the next option, so
            // "--data-dir --cluster" is a missing value. A value that really begins that way must
            // be attached with '='.
            if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                return $"Option {name} needs a value.";
            // Steps onto the value, so that the loop's own increment then moves past it.
            i++;
        }
        // An empty argument list also ends here, since no option is required.
        return null;
    }
}
