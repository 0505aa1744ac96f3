using System.Security.Cryptography;

namespace Casino.Backend;

/// <summary>Small helpers of the request client.</summary>
public static class Util
{
    /// <summary>
    /// A text of <paramref name="charlen"/> characters, each picked uniformly from <paramref name="charset"/>.
    /// Salts feed the cipher's IV, so they come from the cryptographic generator.
    /// </summary>
    public static string RandomChar(int charlen, string charset) =>
        charlen <= 0 || charset.Length == 0 ? "" : RandomNumberGenerator.GetString(charset, charlen);

    /// <summary>A request seed from 1 to 2147483646.</summary>
    public static int NewSeed() => RandomNumberGenerator.GetInt32(1, int.MaxValue);
}
