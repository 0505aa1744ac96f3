using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;
using Casino.Server.Accounts;
using Microsoft.Extensions.Options;
using Orleans;

namespace Casino.Server.Identity;

/// <summary>
/// The authorization codes of the browser sign-in: a code is issued for one loopback redirect address and one PKCE
/// challenge, lives a minute, and is traded once, by the program that holds the challenge's verifier, for the
/// access token the sign-in made. Codes are kept as hashes, in memory: a restart only ends sign-ins under way. On a
/// cluster node each code is kept by the cluster (<see cref="Cluster.IIdentityCodeGrain"/>), so a code issued by one
/// node is traded on any, and still once.
/// </summary>
public sealed class IdentityCodes(TimeProvider time, IGrainFactory? grains = null, IOptions<CasinoServerOptions>? options = null)
{
    /// <summary>How long a code may wait for its exchange.</summary>
    public const int LifetimeSeconds = 60;

    private readonly ConcurrentDictionary<string, IdentityGrant> grants = new(StringComparer.Ordinal);
    private readonly IGrainFactory? cluster = options?.Value.Cluster == true ? grains : null;

    /// <summary>A new code for the token of a finished sign-in.</summary>
    public async Task<string> IssueAsync(string accessToken, string redirectUri, string challenge)
    {
        var now = time.GetUtcNow().ToUnixTimeSeconds();
        var code = SecretHash.NewToken();
        var grant = new IdentityGrant(accessToken, redirectUri, challenge, now + LifetimeSeconds);
        if (cluster is not null)
        {
            try
            {
                await cluster.GetGrain<Cluster.IIdentityCodeGrain>(SecretHash.OfToken(code)).Keep(grant).WaitAsync(TimeSpan.FromSeconds(5));
                return code;
            }
            catch (Exception)
            {
                // The cluster does not answer: this node keeps the code, and only this node can trade it.
            }
        }
        foreach (var (key, old) in grants)
        {
            if (old.ExpiresAt <= now) grants.TryRemove(key, out _);
        }
        grants[SecretHash.OfToken(code)] = grant;
        return code;
    }

    /// <summary>The access token of <paramref name="code"/> when it is unused, unexpired, was issued for this redirect
    /// address and the verifier matches its challenge; null otherwise. A code is spent by any try, right or wrong.</summary>
    public async Task<string?> RedeemAsync(string code, string redirectUri, string verifier)
    {
        if (code.Length is 0 or > 128) return null;
        var key = SecretHash.OfToken(code);
        var grant = grants.TryRemove(key, out var here) ? here : cluster is null ? null : await TakeFromClusterAsync(cluster, key);
        if (grant is null) return null;
        if (grant.ExpiresAt <= time.GetUtcNow().ToUnixTimeSeconds() || !IsPkceText(verifier)) return null;
        if (!string.Equals(grant.RedirectUri, redirectUri, StringComparison.Ordinal)) return null;
        if (!CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(ChallengeOf(verifier)), Encoding.ASCII.GetBytes(grant.Challenge)))
            return null;
        return grant.AccessToken;
    }

    // A cluster that does not answer trades no code: the sign-in is refused and can be made again.
    private static async Task<IdentityGrant?> TakeFromClusterAsync(IGrainFactory cluster, string key)
    {
        try
        {
            return await cluster.GetGrain<Cluster.IIdentityCodeGrain>(key).Take().WaitAsync(TimeSpan.FromSeconds(5));
        }
        catch (Exception)
        {
            return null;
        }
    }

    /// <summary>The S256 challenge of a verifier: the unpadded base64url of its SHA-256.</summary>
    public static string ChallengeOf(string verifier) =>
        Convert.ToBase64String(SHA256.HashData(Encoding.ASCII.GetBytes(verifier))).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    /// <summary>True for a verifier or challenge of the allowed form: 43 to 128 characters of A–Z, a–z, 0–9 and "-._~".</summary>
    public static bool IsPkceText(string text) =>
        text.Length is >= 43 and <= 128 && text.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '.' or '_' or '~');

    /// <summary>True for a redirect address a native game may ask for: plain HTTP to a loopback IP literal (127.0.0.1
    /// or [::1]) with an explicit port, no user part, no fragment. Nothing else gets a code.</summary>
    public static bool IsLoopbackRedirect(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttp && uri.HostNameType is UriHostNameType.IPv4 or UriHostNameType.IPv6
        && System.Net.IPAddress.TryParse(uri.Host.Trim('[', ']'), out var ip) && System.Net.IPAddress.IsLoopback(ip)
        && uri.UserInfo.Length == 0 && uri.Fragment.Length == 0 && !uri.IsDefaultPort && text.Contains(":" + uri.Port, StringComparison.Ordinal);
}

/// <summary>What a browser sign-in's code stands for until it is traded.</summary>
[GenerateSerializer, Immutable]
public sealed record IdentityGrant(
    [property: Id(0)] string AccessToken,
    [property: Id(1)] string RedirectUri,
    [property: Id(2)] string Challenge,
    [property: Id(3)] long ExpiresAt);
