/*
 * Checks that BackendWire turns text into the exact Base64 that openssl gives, and back. The
 * vectors cover the whole path from phrase and salt to cipher text; the other tests take single
 * steps: key and IV derivation, byte order mark removal, argument guards, failed decryption and
 * salt generation. The tests share no state and need no server.
 */
using System.Security.Cryptography;
using System.Text;
using Casino.Protocol.Backend;

namespace Casino.Tests.Server;

/// <summary>The shared cipher against vectors made with the openssl command line
/// (openssl enc -aes-256-cbc -K hex(md5hex(phrase)) -iv hex(every other char of md5hex(salt)) -base64).</summary>
public sealed class CipherTests
{
    /// <summary>
    /// The plain texts cover different lengths and non-ASCII UTF-8. The 16-character text fills one
    /// AES block exactly, so PKCS7 adds a whole padding block and the result is 32 bytes, not 16.
    /// </summary>
    [Theory]
    [InlineData("5C1E7D30B9F24A6E8D0C3B7F9E2A4D61", "aZ3kP9qLm2Xv7Bn4Rt8Wy1Cd6Fg0Hj5S", "{\"device_id\":\"abc\",\"device_type\":11,\"otp_type\":0}", "XlJ6jQt4lt8thrhpcgA0FfO1EnSrybjsdTxhq+b8BvovMucH7Ngtdv9VDbdJGR8YqZ7DOO82UJIwp8eUjAelcA==")]
    [InlineData("5C1E7D30B9F24A6E8D0C3B7F9E2A4D61", "0123456789abcdefghijklmnopqrstuv", "x", "CbgPthEK1w4Z70OwUZ4b8A==")]
    [InlineData("5C1E7D30B9F24A6E8D0C3B7F9E2A4D61", "ZZZZZZZZZZZZZZZZZZZZZZZZZZZZZZZZ", "0123456789abcdef", "gND3vZHAO9+pC2N3Pgmc2kXZ/IK4S29vkYqDCec3dnE=")]
    [InlineData("00000000000000000000000000000000", "s", "{\"display_name\":\"Añé ✓ 漢字\"}", "O2DRIHzNfM1wwsYk7OX/tN2xk5XHLA7aEf+Co2i9os3zSbuAOwNnpFzGiTO4gcVA")]
    public void Encrypts_and_decrypts_like_openssl(string phrase, string salt, string plain, string openssl)
    {
        Assert.Equal(openssl, BackendWire.Encrypt(plain, salt, phrase));
        Assert.Equal(plain, BackendWire.Decrypt(openssl, salt, phrase));
        // Decrypting with WireClient as well keeps both ends of the wire in step.
        Assert.Equal(plain, WireClient.Decrypt(BackendWire.Encrypt(plain, salt, phrase), salt, phrase));
    }

    [Fact]
    public void Key_is_the_hex_text_of_the_phrase_digest_and_iv_every_other_digest_character()
    {
        BackendWire.DeriveKeyAndIV(Encoding.UTF8.GetBytes("abc"), Encoding.UTF8.GetBytes("abc"), out var key, out var iv);

        // md5("abc") = 900150983cd24fb0d6963f7d28e17f72
        Assert.Equal("900150983cd24fb0d6963f7d28e17f72", Encoding.ASCII.GetString(key));
        // Characters 0, 2, 4 and so on of the digest: 90 01 50 98 gives 9, 0, 5, 9. Sixteen ASCII
        // characters make the 16-byte IV.
        Assert.Equal("90593d4bd9372e77", Encoding.ASCII.GetString(iv));
    }

    [Fact]
    public void A_leading_byte_order_mark_is_dropped()
    {
        BackendWire.DeriveKeyAndIV(Encoding.UTF8.GetBytes("p"), Encoding.UTF8.GetBytes("s"), out var key, out var iv);
        using var aes = Aes.Create();
        aes.Key = key;
        byte[] bom = [0xEF, 0xBB, 0xBF, (byte)'{', (byte)'}'];
        // Encrypted here with Aes directly, so the mark is certain to be inside the cipher text.
        var withBom = aes.EncryptCbc(bom, iv, PaddingMode.PKCS7);

        Assert.Equal("{}", BackendWire.DecryptBytes(withBom, key, iv));
        Assert.Equal("{}", BackendWire.Decrypt(Convert.ToBase64String(withBom), "s", "p"));
    }

    [Theory]
    [InlineData("plainText")]
    [InlineData("Key")]
    [InlineData("IV")]
    public void The_byte_steps_refuse_empty_input_by_name(string name)
    {
        // Both sizes are valid for AES-256, so the one argument emptied by the case is the only
        // reason to throw.
        byte[] key = new byte[32], iv = new byte[16];
        var e = Assert.Throws<ArgumentException>(() => BackendWire.EncryptBytes(
            name == "plainText" ? "" : "x", name == "Key" ? [] : key, name == "IV" ? [] : iv));
        Assert.Equal(name, e.ParamName);

        // The first parameter has another name on the decrypt side, so that case is mapped before
        // ParamName is compared.
        var cipherName = name == "plainText" ? "cipherText" : name;
        var d = Assert.Throws<ArgumentException>(() => BackendWire.DecryptBytes(
            cipherName == "cipherText" ? [] : new byte[16], cipherName == "Key" ? [] : key, cipherName == "IV" ? [] : iv));
        Assert.Equal(cipherName, d.ParamName);
    }

    /// <summary>
    /// AAAA is valid Base64 but decodes to three bytes, less than one AES block, so it fails at a
    /// later step than the first case.
    /// </summary>
    [Theory]
    [InlineData("not base64!")]
    [InlineData("")]
    [InlineData("AAAA")]
    public void TryDecrypt_is_false_for_text_that_does_not_decrypt(string input)
    {
        Assert.False(BackendWire.TryDecrypt(input, "s", "p", out var plain));
        Assert.Equal("", plain);
    }

    [Fact]
    public void Salts_are_32_characters_of_the_alphabet()
    {
        var salts = Enumerable.Range(0, 200).Select(_ => BackendWire.NewSalt()).ToList();
        Assert.All(salts, s => Assert.Matches("^[0-9a-zA-Z]{32}$", s));
        Assert.Equal(salts.Count, salts.Distinct().Count());
        // The picker receives an exclusive upper bound and returns an index: 0 gives the first
        // character of the alphabet and n - 1 the last.
        Assert.Equal(new string('0', 32), BackendWire.NewSalt(_ => 0));
        Assert.Equal(new string('Z', 32), BackendWire.NewSalt(n => n - 1));
    }
}
