using System.Security.Cryptography;

namespace Casino.Server.Sicbo;

/// <summary>The dice of the real server: the cryptographic generator, so no player can foresee a throw.</summary>
public sealed class CryptoSicboDice : ISicboDice
{
    /// <inheritdoc/>
    public int[] Throw() => [RandomNumberGenerator.GetInt32(1, 7), RandomNumberGenerator.GetInt32(1, 7), RandomNumberGenerator.GetInt32(1, 7)];
}
