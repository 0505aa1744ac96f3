using Casino.App;
using Casino.Backend;

namespace Casino.Sicbo;

// What matchmaking and the backend's answers call on the Sicbo table (seat set-up in the seats part).
public sealed partial class SicboManager : ISicboTable
{
    /// <inheritdoc/>
    public IReadOnlyList<ApiBridge.SicboPlayer> RoundBets => apiPlayers;
}
