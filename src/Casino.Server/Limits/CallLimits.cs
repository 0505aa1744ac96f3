using System.Net;
using System.Threading.RateLimiting;
using Casino.Server.Api;
using Microsoft.Extensions.Options;

namespace Casino.Server.Limits;

/// <summary>
/// The limits that need what only a decrypted call tells: calls per device (or signed-in player) first,
/// then calls per address as a coarse shield that counts only calls their device's limit let through (so
/// one player's burst stops that player and nobody else behind the same address), and new accounts per
/// address each hour.
/// </summary>
public sealed class CallLimits : IDisposable
{
    private readonly RateLimitOptions limits;
    private readonly PartitionedRateLimiter<string> devices;
    private readonly PartitionedRateLimiter<string> addresses;
    private readonly PartitionedRateLimiter<string> accounts;

    /// <summary>Builds the limiters on the server's clock.</summary>
    public CallLimits(IOptions<CasinoServerOptions> options, TimeProvider time)
    {
        limits = options.Value.RateLimits;
        var perDevice = limits.DeviceRequestsPerMinute;
        var perHour = limits.AccountsPerHour;
        var perAddress = limits.RequestsPerMinute;
        addresses = PartitionedRateLimiter.Create<string, string>(key =>
            RateLimitPartition.Get(key, _ => new ClockWindowLimiter(perAddress, TimeSpan.FromMinutes(1), time)));
        devices = PartitionedRateLimiter.Create<string, string>(key =>
            RateLimitPartition.Get(key, _ => new ClockWindowLimiter(perDevice, TimeSpan.FromMinutes(1), time)));
        accounts = PartitionedRateLimiter.Create<string, string>(key =>
            RateLimitPartition.Get(key, _ => new ClockWindowLimiter(perHour, TimeSpan.FromHours(1), time)));
    }

    /// <summary>The refusal of a limited call.</summary>
    public static BackendException TooMany() => new(BackendErrorCode.TooManyRequests,
        "Too many requests. Please wait a moment and try again.", "Terlalu banyak permintaan. Tunggu sebentar lalu coba lagi.");

    /// <summary>Counts one call of <paramref name="deviceKey"/> from <paramref name="remote"/>: against the device first, then the address.</summary>
    /// <exception cref="BackendException">The device, or the address, made too many calls this minute.</exception>
    public void CountCall(string deviceKey, IPAddress? remote)
    {
        if (Exempt(remote)) return;
        if (deviceKey.Length > 0)
        {
            using var lease = devices.AttemptAcquire(deviceKey);
            // Refused by its own limit, the call does not count against the others behind its address.
            if (!lease.IsAcquired) throw TooMany();
        }
        if (remote is null) return;
        using var shared = addresses.AttemptAcquire(remote.ToString());
        if (!shared.IsAcquired) throw TooMany();
    }

    /// <summary>Counts one new account made from <paramref name="remote"/>.</summary>
    /// <exception cref="BackendException">The address made too many accounts this hour.</exception>
    public void CountNewAccount(IPAddress? remote)
    {
        if (remote is null || Exempt(remote)) return;
        using var lease = accounts.AttemptAcquire(remote.ToString());
        if (!lease.IsAcquired)
        {
            throw new BackendException(BackendErrorCode.TooManyRequests, "Too many new accounts from this address. Please try again later.",
                "Terlalu banyak akun baru dari alamat ini. Silakan coba lagi nanti.");
        }
    }

    /// <summary>True for an address the limits leave alone (this machine, unless set otherwise).</summary>
    public bool Exempt(IPAddress? remote) => limits.ExemptLoopback && remote is not null && IPAddress.IsLoopback(remote);

    /// <inheritdoc />
    public void Dispose()
    {
        devices.Dispose();
        addresses.Dispose();
        accounts.Dispose();
    }
}
