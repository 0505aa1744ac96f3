using System.Security.Cryptography;
using System.Text;

namespace Casino.Protocol.Backend;

/// <summary>
/// The backend's wire format, shared by the game's request client and the server: the form and
/// envelope field names, the salt rules and the payload cipher (MD5-derived key and IV,
/// AES-256-CBC with PKCS#7 padding, Base64 text).
/// </summary>
public static class BackendWire
{
    /// <summary>Path prefix of every encrypted call; the endpoint's uri follows it.</summary>
    public const string ApiPath = "/api/v1.0/";

    /// <summary>Path prefix of the files the server publishes (no envelope, no encryption).</summary>
    public const string TempPath = "/api/temp/";

    /// <summary>Form field and envelope member holding the salt.</summary>
    public const string PostId = "post_id";

    /// <summary>Form field holding the device time; envelope member holding the server's answer time.</summary>
    public const string PostTime = "post_time";

    /// <summary>Form field and envelope member holding the (encrypted) payload.</summary>
    public const string PostData = "post_data";

    /// <summary>Envelope member: the server's time when it received the call.</summary>
    public const string RequestTime = "request_time";

    /// <summary>Envelope member: greater than 0 when the call failed.</summary>
    public const string ErrorCode = "error_code";

    /// <summary>Envelope member: the two failure texts, [0] shown to the player.</summary>
    public const string ErrorMsg = "error_msg";

    /// <summary>The error code with which the server ends an unknown or expired session.</summary>
    public const int SessionErrorCode = 19;

    /// <summary>Characters a generated salt is drawn from.</summary>
    public const string SaltAlphabet = "0123456789abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ";

    /// <summary>Length of a generated salt.</summary>
    public const int SaltLength = 32;

    /// <summary>The pass phrase both sides use unless a setting says otherwise.</summary>
    public const string DefaultPassPhrase = "5C1E7D30B9F24A6E8D0C3B7F9E2A4D61";

    /// <summary>Format of the device time sent as "post_time".</summary>
    public const string DeviceTimeFormat = "yyMMdd-HHmmss";

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>A fresh salt drawn from a cryptographic generator.</summary>
    public static string NewSalt() => RandomNumberGenerator.GetString(SaltAlphabet, SaltLength);

    /// <summary>A fresh salt whose characters are picked by <paramref name="nextIndex"/>
    /// (given the alphabet length, returns an index below it), for callers with their own generator.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="nextIndex"/> is null.</exception>
    public static string NewSalt(Func<int, int> nextIndex)
    {
        ArgumentNullException.ThrowIfNull(nextIndex);
        var chars = new char[SaltLength];
        for (var i = 0; i < chars.Length; i++)
        {
            chars[i] = SaltAlphabet[nextIndex(SaltAlphabet.Length)];
        }
        return new string(chars);
    }

    /// <summary>
    /// Derives the AES key (the 32 ASCII bytes of the lower-case hex MD5 of the pass phrase) and
    /// the IV (every other character, from the first, of the lower-case hex MD5 of the salt).
    /// </summary>
    /// <exception cref="ArgumentNullException">An argument is null.</exception>
    public static void DeriveKeyAndIV(byte[] data, byte[] salt, out byte[] key, out byte[] iv)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(salt);
        key = Encoding.ASCII.GetBytes(Convert.ToHexStringLower(MD5.HashData(data)));
        var saltText = Convert.ToHexStringLower(MD5.HashData(salt));
        iv = new byte[16];
        for (var i = 0; i < iv.Length; i++)
        {
            iv[i] = (byte)saltText[i * 2];
        }
    }

    /// <summary>Encrypts <paramref name="input"/> under <paramref name="salt"/> and
    /// <paramref name="phrase"/>; returns standard Base64 with padding.</summary>
    /// <exception cref="ArgumentException">The input is empty.</exception>
    public static string Encrypt(string input, string salt, string phrase)
    {
        DeriveKeyAndIV(Encoding.UTF8.GetBytes(phrase), Encoding.UTF8.GetBytes(salt), out var key, out var iv);
        return Convert.ToBase64String(EncryptBytes(input, key, iv));
    }

    /// <summary>Decrypts the Base64 text <paramref name="inputBase64"/> under
    /// <paramref name="salt"/> and <paramref name="phrase"/>.</summary>
    /// <exception cref="FormatException">The input is not Base64.</exception>
    /// <exception cref="CryptographicException">The input does not decrypt under this salt and phrase.</exception>
    /// <exception cref="ArgumentException">The input is empty.</exception>
    public static string Decrypt(string inputBase64, string salt, string phrase)
    {
        DeriveKeyAndIV(Encoding.UTF8.GetBytes(phrase), Encoding.UTF8.GetBytes(salt), out var key, out var iv);
        return DecryptBytes(Convert.FromBase64String(inputBase64), key, iv);
    }

    /// <summary>Tries <see cref="Decrypt"/>; false for text that is not Base64 or does not decrypt to UTF-8.</summary>
    public static bool TryDecrypt(string inputBase64, string salt, string phrase, out string plainText)
    {
        plainText = "";
        try
        {
            plainText = Decrypt(inputBase64, salt, phrase);
            return true;
        }
        catch (Exception e) when (e is FormatException or CryptographicException or ArgumentException)
        {
            return false;
        }
    }

    /// <summary>AES-256-CBC, PKCS#7: the UTF-8 bytes (no byte-order mark) of <paramref name="plainText"/>.</summary>
    /// <exception cref="ArgumentException">An argument is empty or null; the message names it.</exception>
    public static byte[] EncryptBytes(string plainText, byte[] key, byte[] iv)
    {
        if (string.IsNullOrEmpty(plainText)) throw new ArgumentException("plainText is empty.", "plainText");
        if (key is not { Length: > 0 }) throw new ArgumentException("Key is empty.", "Key");
        if (iv is not { Length: > 0 }) throw new ArgumentException("IV is empty.", "IV");
        using var aes = Aes.Create();
        aes.Key = key;
        return aes.EncryptCbc(Utf8NoBom.GetBytes(plainText), iv, PaddingMode.PKCS7);
    }

    /// <summary>Reverses <see cref="EncryptBytes"/>; a leading byte-order mark is dropped.</summary>
    /// <exception cref="ArgumentException">An argument is empty or null; the message names it.</exception>
    /// <exception cref="CryptographicException">The bytes do not decrypt or are not UTF-8.</exception>
    public static string DecryptBytes(byte[] cipherText, byte[] key, byte[] iv)
    {
        if (cipherText is not { Length: > 0 }) throw new ArgumentException("cipherText is empty.", "cipherText");
        if (key is not { Length: > 0 }) throw new ArgumentException("Key is empty.", "Key");
        if (iv is not { Length: > 0 }) throw new ArgumentException("IV is empty.", "IV");
        using var aes = Aes.Create();
        aes.Key = key;
        var plain = aes.DecryptCbc(cipherText, iv, PaddingMode.PKCS7);
        try
        {
            var text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(plain);
            return text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text;
        }
        catch (DecoderFallbackException e)
        {
            throw new CryptographicException("The payload is not UTF-8 text.", e);
        }
    }
}
