using System.Security.Cryptography;
using Casino.Holdem;

namespace Casino.Server.Poker.Tables;

/// <summary>The house bots' chance, from the cryptographic generator so nobody can foresee a bot's choice.</summary>
internal sealed class ServerBotDice : IBotDice
{
    public static ServerBotDice Instance { get; } = new();

    public int Next(int min, int max) => max <= min ? min : RandomNumberGenerator.GetInt32(min, max);

    public float NextFloat() => RandomNumberGenerator.GetInt32(0, 1 << 24) / (float)(1 << 24);
}
