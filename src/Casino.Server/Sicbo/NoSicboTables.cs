namespace Casino.Server.Sicbo;

/// <summary>A backend without a room service: no table exists, so no round is settled.</summary>
public sealed class NoSicboTables : ISicboTables
{
    /// <summary>The one instance.</summary>
    public static readonly NoSicboTables Instance = new();

    /// <inheritdoc/>
    public IReadOnlyDictionary<int, string>? TakeBets(int masterPlayerId) => null;
}
