namespace Casino.Server.Sicbo;

/// <summary>The Sicbo tables of the room service, as the settlement sees them.</summary>
public interface ISicboTables
{
    /// <summary>
    /// The bet strings published at the table whose master client is <paramref name="masterPlayerId"/>,
    /// by member player id, taken so that they cannot be settled twice; null when that player is master of no table.
    /// </summary>
    IReadOnlyDictionary<int, string>? TakeBets(int masterPlayerId);
}
