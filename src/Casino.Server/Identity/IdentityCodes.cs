using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;
using Casino.Server.Accounts;

namespace Casino.Server.Identity;

/// <summary>
/// The authorization codes of the browser sign-in: a code is issued for one loopback redirect address and one PKCE
/// challenge, lives a minute, and is traded once, by the program that holds the challenge's verifier, for the
/// access token the sign-in made. Codes are kept as hashes, in memory: a restart only ends sign-ins under way.
/// </summary>
public sealed class IdentityCodes(TimeProvider time)
{
    /// <summary>How long a code may wait for its exchange.</summary>
    public const int LifetimeSeconds = 60;

    private sealed record Grant(string AccessToken, string RedirectUri, string Challenge, long ExpiresAt);

    private readonly ConcurrentDictionary<string, Grant> grants = new(StringComparer.Ordinal);

    /// <summary>A new code for the token of a finished sign-in.</summary>
    public string Issue(string accessToken, string redirectUri, string challenge)
    {
        var now = time.GetUtcNow().ToUnixTimeSeconds();
        foreach (var (key, old) in grants)
        {
            if (old.ExpiresAt <= now) grants.TryRemove(key, out _);
        }
        var code = SecretHash.NewToken();
        grants[SecretHash.OfToken(code)] = new Grant(accessToken, redirectUri, challenge, now + LifetimeSeconds);
        return code;
    }

    /// <summary>The access token of <paramref name="code"/> when it is unused, unexpired, was issued for this redirect
    /// address and the verifier matches its challenge; null otherwise. A code is spent by any try, right or wrong.</summary>
    public string? Redeem(string code, string redirectUri, string verifier)
    {
        if (code.Length is 0 or > 128 || !grants.TryRemove(SecretHash.OfToken(code), out var grant)) return null;
        if (grant.ExpiresAt <= time.GetUtcNow().ToUnixTimeSeconds() || !IsPkceText(verifier)) return null;
        if (!string.Equals(grant.RedirectUri, redirectUri, StringComparison.Ordinal)) return null;
        if (!CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(ChallengeOf(verifier)), Encoding.ASCII.GetBytes(grant.Challenge)))
            return null;
        return grant.AccessToken;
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
