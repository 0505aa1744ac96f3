using System.Net;
using Casino.Server.Api;
using Microsoft.Extensions.Options;

namespace Casino.Server.Limits;

/// <summary>
/// The limits that need what only a decrypted call tells: calls per device (or signed-in player) first,
/// then calls per address as a coarse shield that counts only calls their device's limit let through (so
/// one player's burst stops that player and nobody else behind the same address), and new accounts per
/// address each hour. The counts are this process's alone, or the cluster's (see <see cref="IWindowCounter"/>).
/// </summary>
public sealed class CallLimits(IOptions<CasinoServerOptions> options, IWindowCounter counter)
{
    private readonly RateLimitOptions limits = options.Value.RateLimits;

    /// <summary>The refusal of a limited call.</summary>
    public static BackendException TooMany() => new(BackendErrorCode.TooManyRequests,
        "Too many requests. Please wait a moment and try again.", "Terlalu banyak permintaan. Tunggu sebentar lalu coba lagi.");

    /// <summary>Counts one call of <paramref name="deviceKey"/> from <paramref name="remote"/>: against the device first, then the address.</summary>
    /// <exception cref="BackendException">The device, or the address, made too many calls this minute.</exception>
    public async ValueTask CountCallAsync(string deviceKey, IPAddress? remote)
    {
        if (Exempt(remote)) return;
        // Refused by its own limit, the call does not count against the others behind its address.
        if (deviceKey.Length > 0 && !await counter.TryTakeAsync("device|" + deviceKey, limits.DeviceRequestsPerMinute, TimeSpan.FromMinutes(1)))
            throw TooMany();
        if (remote is null) return;
        if (!await counter.TryTakeAsync("address|" + remote, limits.RequestsPerMinute, TimeSpan.FromMinutes(1))) throw TooMany();
    }

    /// <summary>Counts one new account made from <paramref name="remote"/>.</summary>
    /// <exception cref="BackendException">The address made too many accounts this hour.</exception>
    public async ValueTask CountNewAccountAsync(IPAddress? remote)
    {
        if (remote is null || Exempt(remote)) return;
        if (!await counter.TryTakeAsync("accounts|" + remote, limits.AccountsPerHour, TimeSpan.FromHours(1)))
        {
            throw new BackendException(BackendErrorCode.TooManyRequests, "Too many new accounts from this address. Please try again later.",
                "Terlalu banyak akun baru dari alamat ini. Silakan coba lagi nanti.");
        }
    }

    /// <summary>True for an address the limits leave alone (this machine, unless set otherwise).</summary>
    public bool Exempt(IPAddress? remote) => limits.ExemptLoopback && remote is not null && IPAddress.IsLoopback(remote);

}
