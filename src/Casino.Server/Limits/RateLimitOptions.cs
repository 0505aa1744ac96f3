namespace Casino.Server.Limits;

/// <summary>
/// The server's rate limits, bound from "Casino:RateLimits" (for example
/// <c>--Casino:RateLimits:RequestsPerMinute=240</c>). A limited call gets a clear error, never a dropped connection.
/// </summary>
public sealed class RateLimitOptions
{
    /// <summary>
    /// API calls per address each minute, counting only calls the per-device limit let through: a coarse
    /// shield against many made-up devices. A busy player makes well under 60 calls a minute, so the default
    /// serves about fifty such players behind one shared address (a proxy, a campus network) at once.
    /// </summary>
    public int RequestsPerMinute { get; set; } = 3000;

    /// <summary>API calls per device (or signed-in player) each minute.</summary>
    public int DeviceRequestsPerMinute { get; set; } = 120;

    /// <summary>Sign-in attempts on the identity page per address each minute (each one hashes a password).</summary>
    public int IdentityPerMinute { get; set; } = 10;

    /// <summary>
    /// Room service connections per address each minute, a connection counted once (its negotiation included).
    /// A player opens one when the game starts and again after each lost connection.
    /// </summary>
    public int HubConnectsPerMinute { get; set; } = 120;

    /// <summary>Unused, unexpired one-time passwords a device may hold.</summary>
    public int LiveOtpsPerDevice { get; set; } = 10;

    /// <summary>New accounts (each with the starting coins) per address each hour.</summary>
    public int AccountsPerHour { get; set; } = 10;

    /// <summary>
    /// Calls from this machine (loopback) are not limited by address or device: every copy of the game on
    /// one machine shares the address. Behind a reverse proxy on the same machine, set it to false and let
    /// the proxy forward the players' addresses (ASPNETCORE_FORWARDEDHEADERS_ENABLED=true).
    /// </summary>
    public bool ExemptLoopback { get; set; } = true;

    /// <summary>Checks the values.</summary>
    /// <exception cref="InvalidOperationException">A limit is not above 0.</exception>
    public void Validate()
    {
        foreach (var (name, value) in new[]
                 {
                     (nameof(RequestsPerMinute), RequestsPerMinute), (nameof(DeviceRequestsPerMinute), DeviceRequestsPerMinute),
                     (nameof(IdentityPerMinute), IdentityPerMinute), (nameof(HubConnectsPerMinute), HubConnectsPerMinute),
                     (nameof(LiveOtpsPerDevice), LiveOtpsPerDevice), (nameof(AccountsPerHour), AccountsPerHour),
                 })
        {
            if (value <= 0) throw new InvalidOperationException($"Casino:RateLimits:{name} must be above 0.");
        }
    }
}
