using System.Data.Common;
using Casino.Protocol.Backend;
using Casino.Server.Data;
using Dapper;
using Microsoft.Extensions.Options;

namespace Casino.Server.Accounts;

/// <summary>One-time passwords: each salts exactly one login of the device it was issued to, before it expires.</summary>
public sealed class OtpStore(CasinoDatabase db, IOptions<CasinoServerOptions> options)
{
    /// <summary>Issues a password for a device; returns it with its expiry (Unix seconds).</summary>
    public async Task<(string Key, long ExpiresAt)> IssueAsync(string deviceId, int otpType, long now, CancellationToken ct = default)
    {
        var key = BackendWire.NewSalt();
        var expires = now + options.Value.OtpLifetimeSeconds;
        await db.InTransactionAsync(async (connection, tx) =>
        {
            await connection.ExecuteAsync("DELETE FROM otps WHERE expires_at <= @now", new { now }, tx);
            // Each call adds a row: a device holds only so many passwords it has not used yet.
            var live = await connection.ExecuteScalarAsync<long>(
                "SELECT COUNT(*) FROM otps WHERE device_id = @deviceId AND used = 0 AND expires_at > @now", new { deviceId, now }, tx);
            if (live >= options.Value.RateLimits.LiveOtpsPerDevice)
            {
                throw new Api.BackendException(Api.BackendErrorCode.TooManyRequests,
                    "Too many unused sign-in codes for this device. Please use one or wait a few minutes.",
                    "Terlalu banyak kode masuk yang belum dipakai di perangkat ini. Gunakan satu atau tunggu beberapa menit.");
            }
            await connection.ExecuteAsync(
                "INSERT INTO otps (otp_key, device_id, otp_type, created_at, expires_at, used) VALUES (@key, @deviceId, @otpType, @now, @expires, 0)",
                new { key, deviceId, otpType, now, expires }, tx);
            return 0;
        }, ct);
        return (key, expires);
    }

    /// <summary>Marks the password used when it was issued to this device, is unused and has not expired;
    /// false otherwise. Part of the login's transaction, so a failed login leaves it unused.</summary>
    public async Task<bool> ConsumeAsync(DbConnection connection, DbTransaction tx, string key, string deviceId, long now)
    {
        var rows = await connection.ExecuteAsync(
            "UPDATE otps SET used = 1 WHERE otp_key = @key AND device_id = @deviceId AND used = 0 AND expires_at > @now",
            new { key, deviceId, now }, tx);
        return rows == 1;
    }
}
