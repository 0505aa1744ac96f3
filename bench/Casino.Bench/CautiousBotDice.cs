using Casino.Holdem;

namespace Casino.Bench;

/// <summary>Chance that always draws the top: house bots never play aggressively by chance.</summary>
internal sealed class CautiousBotDice : IBotDice
{
    public int Next(int min, int max) => Math.Max(min, max - 1);

    public float NextFloat() => 0.99f;
}
