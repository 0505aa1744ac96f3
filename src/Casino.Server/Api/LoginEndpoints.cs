/*
 * Signs a device in, in two calls. The first issues a one-time password for the device id; the
 * second spends it, finds or creates the account, and answers with a new session token. Guests are
 * keyed by their device id, Facebook players by their login id, which must match the identity
 * behind their access token. Both calls pass the device id through the same cleaning, since the
 * password is looked up by it. The database steps of a sign-in share one transaction.
 */
using System.Globalization;
using Casino.Backend;
using Casino.Server.Accounts;
using Casino.Server.Api.Requests;
using Casino.Server.Data;
using Casino.Server.Identity;
using Casino.Server.Social;
using Microsoft.Extensions.Options;
using Casino.Protocol.Backend;

namespace Casino.Server.Api;

/// <summary>"getotp.php" and "userlogin.php": a login is accepted only under a one-time password
/// that was issued to the same device, is unused and has not expired.</summary>
public sealed class LoginEndpoints(OtpStore otps, AccountStore accounts, IdentityStore identities, CasinoDatabase db, InboxStore inbox,
    IOptions<CasinoServerOptions> options, Limits.CallLimits limits, Admin.PlayerFlags flags)
{
    /// <summary>Guest login type.</summary>
    public const int Guest = 1;

    /// <summary>Facebook login type.</summary>
    public const int Facebook = 3;

    /// <summary>Adds the endpoints.</summary>
    public void Register(BackendEndpoints endpoints)
    {
        // Both calls pass false, unlike the calls for signed-in players: there is no session yet,
        // and their requests carry no player token.
        endpoints.Add<GetOtpRequest>(Endpoints.GetOtp, false, GetOtpAsync);
        endpoints.Add<UserLoginRequest>(Endpoints.UserLogin, false, UserLoginAsync);
    }

    private async Task<object> GetOtpAsync(BackendCall call, GetOtpRequest request)
    {
        var deviceId = DeviceId(request.device_id);
        var (key, expires) = await otps.IssueAsync(deviceId, request.otp_type, call.UnixNow, call.Cancellation);
        return new JGetOtp
        {
            otp = new JOtp
            {
                otp_key = key,
                num_of_try = 1,
                expired_at = DateTimeOffset.FromUnixTimeSeconds(expires).ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture),
            },
        };
    }

    private async Task<object> UserLoginAsync(BackendCall call, UserLoginRequest request)
    {
        var deviceId = DeviceId(request.device_id);
        // The login type decides the account's key. A guest has only the device id, so e-mail,
        // name and picture stay empty. An unlisted type, such as 2, is refused here, before the
        // transaction begins and the password is spent.
        var account = request.login_type switch
        {
            Guest => new NewAccount(Guest, deviceId, "", "", "", request.device_type, Clip(request.device_detail, 256), Clip(request.apk_ver, 32)),
            Facebook => new NewAccount(Facebook, TextRules.Clean(request.login_id, 64, "login id"),
                TextRules.Clean(request.login_email, 254, "e-mail"), TextRules.Clean(request.login_name, 32, "name"),
                TextRules.Clean(request.login_picture, 512, "picture address"), request.device_type,
                Clip(request.device_detail, 256), Clip(request.apk_ver, 32)),
            _ => throw new BackendException(BackendErrorCode.LoginRefused, "This sign-in method is not available.", "Metode masuk ini tidak tersedia."),
        };

        // Steps given the connection and transaction belong together: password, account, welcome
        // mail and session. The new-account limit and the ban check receive neither, so they do
        // not take part in it.
        return await db.InTransactionAsync(async (connection, tx) =>
        {
            // The password arrives as the call's salt and is consumed before any account is looked
            // up, so nothing below runs for a login without a valid one.
            if (!await otps.ConsumeAsync(connection, tx, call.Salt, deviceId, call.UnixNow))
            {
                throw new BackendException(BackendErrorCode.InvalidOtp, "The sign-in code is invalid or has expired. Please try again.",
                    "Kode masuk tidak valid atau sudah kedaluwarsa. Silakan coba lagi.");
            }
            if (account.LoginType == Facebook)
            {
                // The id and the e-mail are no proof (the id is part of the picture address other players see):
                // the sign-in page's access token must belong to that very identity.
                var identity = request.access_token.Length is > 0 and <= 256
                    ? await identities.ResolveTokenAsync(connection, tx, request.access_token, call.UnixNow)
                    : null;
                // A missing, overlong or unknown token leaves identity null and ends here. The id
                // must match exactly, while the e-mail may differ in letter case.
                if (identity is null || identity.IdentityId != account.LoginKey ||
                    !string.Equals(identity.Email, account.Email, StringComparison.OrdinalIgnoreCase))
                {
                    throw new BackendException(BackendErrorCode.LoginRefused, "This Facebook account is not known. Please sign in again.",
                        "Akun Facebook ini tidak dikenal. Silakan masuk kembali.");
                }
                // A name sent with the login wins; the identity's name only fills a blank. This
                // has to precede the lookup branches, because both creating and recording a login
                // take the account.
                if (account.Name.Length == 0) account = account with { Name = identity.Name };
            }
            // Type and key are searched as a pair, so a guest and a Facebook login with equal key
            // text remain different players.
            var player = await accounts.FindByLoginAsync(connection, tx, account.LoginType, account.LoginKey);
            if (player is null)
            {
                // Every account comes with the starting coins: an address makes only so many each hour.
                await limits.CountNewAccountAsync(call.Remote);
                player = await accounts.CreateAsync(connection, tx, account, call.UnixNow);
                await SendWelcomeAsync(connection, tx, player.PlayerId, call.UnixNow);
            }
            else
            {
                // The check stands before the login is recorded and the session issued, so a
                // banned player gets no token.
                if (await flags.IsBannedAsync(player.PlayerId, call.Cancellation)) throw Admin.PlayerFlags.Banned();
                await accounts.RecordLoginAsync(connection, tx, player.PlayerId, account, call.UnixNow);
            }
            var token = await accounts.IssueSessionAsync(connection, tx, player.PlayerId, call.UnixNow);
            return (object)new JUserLogin { player = AnswerViews.LoginPlayer(player, token) };
        }, call.Cancellation);
    }

    /// <summary>
    /// An empty id is refused because it serves as the guest's login key: guests without one would
    /// all land in the same account.
    /// </summary>
    private static string DeviceId(string deviceId)
    {
        var id = TextRules.Clean(deviceId, 128, "device id");
        if (id.Length == 0)
            throw new BackendException(BackendErrorCode.LoginRefused, "The device has no identifier.", "Perangkat tidak memiliki pengenal.");
        return id;
    }

    /// <summary>
    /// Cuts without an error, for descriptive fields where losing the tail is acceptable: with a
    /// limit of 32, a text of 40 characters keeps its first 32.
    /// </summary>
    private static string Clip(string text, int max) => text.Length <= max ? text : text[..max];

    // A new player finds a gift of coins in the inbox (the setting Casino:Rewards:WelcomeMailCoins, 0 for none).
    private async Task SendWelcomeAsync(System.Data.Common.DbConnection connection, System.Data.Common.DbTransaction tx, int playerId, long now)
    {
        var rewards = options.Value.Rewards;
        // A negative setting counts as none too.
        if (rewards.WelcomeMailCoins <= 0) return;
        // Sender 0 and this exact Indonesian text are what HouseMails.EnglishOf matches on when
        // the inbox is read. If the text changes, mails already stored with the old wording lose
        // their English version.
        await inbox.SendAsync(connection, tx, playerId, 0, "Royal Casino", Rewards.RewardGrant.CoinType, 0, rewards.WelcomeMailCoins,
            HouseMails.Welcome.Indonesian, now, rewards.MailLifetimeDays);
    }
}
