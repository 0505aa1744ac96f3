using Casino.Backend;
using Casino.Protocol.Backend;

namespace Casino.Tests.Backend;

/// <summary>The cipher the client calls, against vectors made with the openssl command line.</summary>
public sealed class DigestTests
{
    const string Salt = "aB3dE5fG7hJ9kL1mN2pQ4rS6tU8vW0xY";

    // printf %s "$TEXT" | openssl enc -aes-256-cbc -K <hex of md5hex(phrase)> -iv <hex of every other char of md5hex(salt)> -base64 -A
    [Theory]
    [InlineData("{\"player_id\":42,\"token\":\"tok\"}", "rEbUUcMBvgpvX87Fz9pJIkZrJRsKGHEvaBQ93x0nyN8=")]
    [InlineData("Pemain ditemukan: Ça va ✓", "uErwtUB4pSFGVYFKW64p3JGlzNUQgC8uynQ8LS7OC6Q=")]
    public void Agrees_with_openssl_both_ways(string plain, string openssl)
    {
        Assert.Equal(openssl, Digest.Write(plain, Salt, BackendWire.DefaultPassPhrase));
        Assert.Equal(plain, Digest.Read(openssl, Salt, BackendWire.DefaultPassPhrase));
    }

    [Fact]
    public void Key_and_iv_follow_the_md5_texts()
    {
        Digest.DeriveKeyAndIV(Digest.Bytes(BackendWire.DefaultPassPhrase), Digest.Bytes(Salt), out var key, out var iv);
        Assert.Equal("2c6cd808a6f76142db2238284a656995", System.Text.Encoding.ASCII.GetString(key));
        Assert.Equal("a59eb3fbffb28f2b", System.Text.Encoding.ASCII.GetString(iv));
    }
}
