using System.Globalization;
using Casino.Rooms;
using Casino.Server.Accounts;

namespace Casino.Server.Rooms;

/// <summary>
/// A member may carry a player id as its nickname only with a live backend session of that player, so
/// nobody can sit at a table, and be paid out, as someone else.
/// </summary>
public sealed class BackendSessionIdentityCheck(AccountStore accounts, Admin.PlayerFlags flags, TimeProvider time) : IMemberIdentityCheck
{
    /// <inheritdoc/>
    public async Task<bool> IsAllowedAsync(string nickName, string credential, CancellationToken ct = default)
    {
        if (!int.TryParse(nickName, NumberStyles.None, CultureInfo.InvariantCulture, out var playerId)) return false;
        // A banned player sits at no table.
        return await accounts.IsSessionValidAsync(playerId, credential, time.GetUtcNow().ToUnixTimeSeconds(), ct)
            && !await flags.IsBannedAsync(playerId, ct);
    }
}
