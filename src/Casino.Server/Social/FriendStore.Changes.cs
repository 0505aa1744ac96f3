using System.Data.Common;
using Casino.Server.Accounts;
using Casino.Server.Api;
using Dapper;

namespace Casino.Server.Social;

public sealed partial class FriendStore
{
    /// <summary>Whether either player blocked the other.</summary>
    public async Task<bool> IsBlockedAsync(int one, int other, CancellationToken ct = default)
    {
        await using var connection = await db.OpenAsync(ct);
        return await IsBlockedAsync(connection, null, one, other);
    }

    /// <summary>Whether either player blocked the other, read inside the caller's transaction.</summary>
    public static async Task<bool> IsBlockedAsync(DbConnection connection, DbTransaction? tx, int one, int other) =>
        await connection.ExecuteScalarAsync<long>(
            """
            SELECT COUNT(*) FROM friends WHERE friend_type = 3
                AND ((player_id = @one AND friend_id = @other) OR (player_id = @other AND friend_id = @one))
            """, new { one, other }, tx) > 0;

    /// <summary>Applies one change of <paramref name="playerId"/> towards <paramref name="otherId"/> in one transaction.
    /// Both players must exist; the caller checks that.</summary>
    /// <exception cref="BackendException">The change does not apply to how the two stand (no such request, a block, …).</exception>
    public Task ChangeAsync(int playerId, int otherId, SendFriendType change, string notes, long now, CancellationToken ct = default) =>
        db.InTransactionAsync(async (connection, tx) =>
        {
            async Task<bool> Has(int from, int to, FriendKind kind) => await connection.ExecuteScalarAsync<long>(
                "SELECT COUNT(*) FROM friends WHERE player_id = @from AND friend_id = @to AND friend_type = @kind",
                new { from, to, kind = (int)kind }, tx) > 0;
            async Task<int> Delete(int from, int to, FriendKind kind) => await connection.ExecuteAsync(
                "DELETE FROM friends WHERE player_id = @from AND friend_id = @to AND friend_type = @kind",
                new { from, to, kind = (int)kind }, tx);
            // Two calls racing to write the same row leave one row.
            async Task Insert(int from, int to, FriendKind kind) => await connection.ExecuteAsync(
                "INSERT INTO friends (player_id, friend_id, friend_type, created_at) VALUES (@from, @to, @kind, @now) ON CONFLICT DO NOTHING",
                new { from, to, kind = (int)kind, now }, tx);
            async Task MakeFriends()
            {
                await Delete(playerId, otherId, FriendKind.Request);
                await Delete(otherId, playerId, FriendKind.Request);
                await Insert(playerId, otherId, FriendKind.Friend);
                await Insert(otherId, playerId, FriendKind.Friend);
            }

            // Two players acting on each other at once (both asking, say) are taken one after the other.
            await PlayerLocks.LockAsync(db.Dialect, connection, tx, playerId, otherId);
            switch (change)
            {
                case SendFriendType.SendFriendRequest:
                    if (await IsBlockedAsync(connection, tx, playerId, otherId)) throw Blocked();
                    if (await Has(playerId, otherId, FriendKind.Friend))
                        throw BackendException.Invalid("This player is already your friend.", "Pemain ini sudah menjadi teman anda.");
                    // Two players asking each other are friends.
                    if (await Has(otherId, playerId, FriendKind.Request)) await MakeFriends();
                    else await Insert(playerId, otherId, FriendKind.Request);
                    break;
                case SendFriendType.ResponseFriendRequestMeYes:
                    if (!await Has(otherId, playerId, FriendKind.Request)) throw NoRequest();
                    if (await IsBlockedAsync(connection, tx, playerId, otherId)) throw Blocked();
                    await MakeFriends();
                    break;
                case SendFriendType.ResponseFriendRequestMeNo:
                    if (await Delete(otherId, playerId, FriendKind.Request) == 0) throw NoRequest();
                    break;
                case SendFriendType.SendFriendRemove:
                    var ended = await Delete(playerId, otherId, FriendKind.Friend) + await Delete(otherId, playerId, FriendKind.Friend)
                        + await Delete(playerId, otherId, FriendKind.Request);
                    if (ended == 0)
                        throw BackendException.Invalid("This player is not on your friend list.", "Pemain ini tidak ada di daftar teman anda.");
                    break;
                case SendFriendType.SendFriendBlock:
                    // A block ends the friendship on both sides and every open request between the two.
                    await Delete(playerId, otherId, FriendKind.Friend);
                    await Delete(otherId, playerId, FriendKind.Friend);
                    await Delete(playerId, otherId, FriendKind.Request);
                    await Delete(otherId, playerId, FriendKind.Request);
                    await Insert(playerId, otherId, FriendKind.Block);
                    break;
                case SendFriendType.SendFriendUnBlock:
                    if (await Delete(playerId, otherId, FriendKind.Block) == 0)
                        throw BackendException.Invalid("You have not blocked this player.", "Anda tidak memblokir pemain ini.");
                    break;
                case SendFriendType.SendFriendReport:
                    await connection.ExecuteAsync(
                        "INSERT INTO player_reports (reporter_id, reported_id, notes, created_at) VALUES (@playerId, @otherId, @notes, @now)",
                        new { playerId, otherId, notes, now }, tx);
                    break;
                default:
                    throw BackendException.Invalid("The friend action is not valid.", "Aksi teman tidak valid.");
            }
            return 0;
        }, ct);

    /// <summary>The refusal of anything sent between two players of whom one blocked the other.</summary>
    public static BackendException Blocked() => new(BackendErrorCode.NotAvailable,
        "You cannot do this: one of you has blocked the other.", "Tidak bisa karena anda berada di daftar blok pemain ini.");

    private static BackendException NoRequest() => BackendException.Invalid(
        "This player has not sent you a friend request.", "Pemain ini tidak mengirim permintaan teman kepada anda.");
}
