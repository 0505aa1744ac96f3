namespace Casino.Tests.Server.Poker.Tables;

/// <summary>
/// Chance that always draws the top: house bots never play aggressively by chance (they call before the
/// flop and check or fold after it), and each sits with the most chips. Tables with these bots run the
/// same way every time, whatever the deck.
/// </summary>
internal sealed class CautiousDice : IBotDice
{
    public int Next(int min, int max) => Math.Max(min, max - 1);

    public float NextFloat() => 0.99f;
}
