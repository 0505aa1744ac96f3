using Casino.Server.Data;
using Dapper;

namespace Casino.Server.Social;

/// <summary>What the home screen's badges are made of beyond the friend lists.</summary>
public sealed class HomeBadges(CasinoDatabase db)
{
    /// <summary>The senders (0 for the game) of the gifts waiting unclaimed in a player's inbox.</summary>
    public async Task<int[]> GiftSendersAsync(int playerId, long now, CancellationToken ct = default)
    {
        await using var connection = await db.OpenAsync(ct);
        return (await connection.QueryAsync<long>(
            """
            SELECT DISTINCT CAST(sender_id AS BIGINT) FROM inbox_mails
            WHERE recipient_id = @playerId AND item_type_id <> 0 AND mail_claimed = 0 AND hidden_by_recipient = 0 AND expires_at > @now
            """, new { playerId, now })).Select(id => (int)id).ToArray();
    }
}
