using System.Text;
using Casino.Protocol.Backend;

namespace Casino.Backend;

/// <summary>The payload cipher under the names the request client uses; the wire code does the work.</summary>
public static class Digest
{
    public static void DeriveKeyAndIV(byte[] data, byte[] salt, out byte[] key, out byte[] iv) =>
        BackendWire.DeriveKeyAndIV(data, salt, out key, out iv);

    /// <summary>Base64 of <paramref name="input"/> encrypted under <paramref name="salt"/> and <paramref name="phrase"/>.</summary>
    public static string Write(string input, string salt, string phrase) => BackendWire.Encrypt(input, salt, phrase);

    /// <summary>The text of <paramref name="inputBase64"/> decrypted under <paramref name="salt"/> and <paramref name="phrase"/>.</summary>
    /// <exception cref="FormatException">Not Base64.</exception>
    /// <exception cref="System.Security.Cryptography.CryptographicException">Does not decrypt.</exception>
    public static string Read(string inputBase64, string salt, string phrase) => BackendWire.Decrypt(inputBase64, salt, phrase);

    public static byte[] WriteStringToBytes(string plainText, byte[] Key, byte[] IV) => BackendWire.EncryptBytes(plainText, Key, IV);

    public static string ReadStringFromBytes(byte[] cipherText, byte[] Key, byte[] IV) => BackendWire.DecryptBytes(cipherText, Key, IV);

    /// <summary>UTF-8 bytes, as the key derivation takes them.</summary>
    public static byte[] Bytes(string text) => Encoding.UTF8.GetBytes(text);
}
