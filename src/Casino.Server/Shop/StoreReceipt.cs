using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Casino.Server.Shop;

/// <summary>
/// A signed receipt of the desktop store: "rc1.invoice.product.player.issued.signature", the signature
/// being HMAC-SHA256 under the store's key of everything before it (Base64url). It names the player,
/// so a receipt cannot be spent by another account.
/// </summary>
/// <param name="InvoiceId">The purchase's unique id (32 hex digits).</param>
/// <param name="ProductId">The store product, "koin_1" … "koin_6".</param>
/// <param name="PlayerId">The player who paid.</param>
/// <param name="IssuedAt">Unix seconds of the payment.</param>
public sealed record StoreReceipt(string InvoiceId, string ProductId, int PlayerId, long IssuedAt)
{
    private const string Version = "rc1";

    /// <summary>A new receipt with a fresh invoice id.</summary>
    public static StoreReceipt Issue(string productId, int playerId, long now) =>
        new(Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16)), productId, playerId, now);

    /// <summary>The receipt as text, signed with <paramref name="key"/>.</summary>
    public string Sign(string key)
    {
        var body = Body();
        return body + "." + Base64Url(Mac(key, body));
    }

    /// <summary>The receipt in <paramref name="text"/> when it is well formed and signed with <paramref name="key"/>; otherwise null.</summary>
    public static StoreReceipt? Verify(string text, string key)
    {
        var parts = text.Split('.');
        if (parts.Length != 6 || parts[0] != Version) return null;
        if (parts[1].Length != 32 || !parts[1].All(char.IsAsciiHexDigitLower)) return null;
        if (!int.TryParse(parts[3], NumberStyles.None, CultureInfo.InvariantCulture, out var player)) return null;
        if (!long.TryParse(parts[4], NumberStyles.None, CultureInfo.InvariantCulture, out var issued)) return null;
        var receipt = new StoreReceipt(parts[1], parts[2], player, issued);
        byte[] given;
        try
        {
            given = Convert.FromBase64String(parts[5].Replace('-', '+').Replace('_', '/') + new string('=', (4 - parts[5].Length % 4) % 4));
        }
        catch (FormatException)
        {
            return null;
        }
        // Compared in constant time, so a forger learns nothing from how long a refusal takes.
        return CryptographicOperations.FixedTimeEquals(given, Mac(key, receipt.Body())) ? receipt : null;
    }

    private string Body() => string.Join(".", Version, InvoiceId, ProductId,
        PlayerId.ToString(CultureInfo.InvariantCulture), IssuedAt.ToString(CultureInfo.InvariantCulture));

    private static byte[] Mac(string key, string body) => HMACSHA256.HashData(Encoding.UTF8.GetBytes(key), Encoding.UTF8.GetBytes(body));

    private static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
