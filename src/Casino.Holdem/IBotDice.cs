namespace Casino.Holdem;

/// <summary>The chance a house bot's decision draws on; the table's rules take none themselves.</summary>
public interface IBotDice
{
    /// <summary>A whole number from <paramref name="min"/> up to, not including, <paramref name="max"/>.</summary>
    int Next(int min, int max);

    /// <summary>A number from 0 up to, not including, 1.</summary>
    float NextFloat();
}
