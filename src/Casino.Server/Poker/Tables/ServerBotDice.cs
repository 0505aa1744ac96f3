using System.Security.Cryptography;
using Casino.Holdem;

namespace Casino.Server.Poker.Tables;

/// <summary>The house bots' chance, from the cryptographic generator so nobody can foresee a bot's choice.</summary>
public sealed class ServerBotDice : IBotDice
{
    /// <summary>The one instance.</summary>
    public static ServerBotDice Instance { get; } = new();

    /// <inheritdoc/>
    public int Next(int min, int max) => max <= min ? min : RandomNumberGenerator.GetInt32(min, max);

    /// <inheritdoc/>
    public float NextFloat() => RandomNumberGenerator.GetInt32(0, 1 << 24) / (float)(1 << 24);
}
