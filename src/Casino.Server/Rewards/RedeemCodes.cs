using System.Data.Common;
using Casino.Server.Accounts;
using Casino.Server.Api;
using Casino.Server.Data;
using Dapper;
using Microsoft.Extensions.Options;

namespace Casino.Server.Rewards;

/// <summary>Spends promotion and referral codes: each player once per code, within the code's use limit and end
/// date, the reward given in the same transaction as the claim, so racing claims cannot spend a code twice.</summary>
public sealed class RedeemCodes(CasinoDatabase db, RewardGrant grant, IOptions<CasinoServerOptions> options, Admin.OperatorCodes operatorCodes)
{
    private const string PromoKind = "promo";
    private const string ReferralKind = "referral";

    // One row of this kind per player: a player is referred once, by whichever code.
    private const string ReferredKind = "referred";

    /// <summary>Spends a promotion code; returns the reward given.</summary>
    /// <exception cref="BackendException">Unknown, expired, used up, or used by this player already.</exception>
    public async Task<RewardSetting> ClaimPromoAsync(int playerId, string code, DateTimeOffset now, CancellationToken ct = default)
    {
        // The configured codes first, then the ones operators made in the back office.
        var setting = Find(options.Value.Redeem.PromoCodes, code) ?? await operatorCodes.FindAsync(code, ct) ?? throw NotValid();
        return await db.InTransactionAsync(async (connection, tx) =>
        {
            await SpendAsync(connection, tx, PromoKind, setting, playerId, now);
            return await GiveAsync(connection, tx, playerId, Reward(setting), "promo code " + setting.Code.Trim(), now);
        }, ct);
    }

    /// <summary>Spends a referral code: one of the server's, or another player's own code (their tag), which records
    /// that player as the inviter and rewards both. Returns the caller's reward.</summary>
    /// <exception cref="BackendException">Unknown, expired, used up, the player's own code, or the player was referred already.</exception>
    public Task<RewardSetting> ClaimReferralAsync(int playerId, string code, DateTimeOffset now, CancellationToken ct = default)
    {
        var o = options.Value.Redeem;
        var setting = Find(o.ReferralCodes, code);
        var inviter = setting is null ? PlayerRow.PlayerIdOfTag(code) ?? throw NotValid() : 0;
        if (inviter == playerId) throw BackendException.Invalid("You cannot enter your own code.", "Tidak bisa memakai kode anda sendiri.");
        return db.InTransactionAsync(async (connection, tx) =>
        {
            var once = await connection.ExecuteAsync(
                "INSERT INTO code_claims (code_kind, code, player_id, created_at) VALUES (@kind, '', @playerId, @now) ON CONFLICT DO NOTHING",
                new { kind = ReferredKind, playerId, now = now.ToUnixTimeSeconds() }, tx);
            if (once == 0) throw new BackendException(BackendErrorCode.AlreadyClaimed, "You have already entered a referral code.", "Anda sudah memakai kode referal.");
            if (setting is not null)
            {
                await SpendAsync(connection, tx, ReferralKind, setting, playerId, now);
                return await GiveAsync(connection, tx, playerId, Reward(setting), "referral code " + setting.Code.Trim(), now);
            }

            var referred = await connection.ExecuteAsync(
                "UPDATE players SET refer_by = @inviter WHERE player_id = @playerId AND refer_by = 0 AND EXISTS (SELECT 1 FROM players WHERE player_id = @inviter)",
                new { inviter, playerId }, tx);
            if (referred == 0) throw NotValid();
            var invitees = await connection.ExecuteScalarAsync<long>("SELECT COUNT(*) FROM players WHERE refer_by = @inviter", new { inviter }, tx);
            if (invitees <= o.RewardedInvitees) await GiveAsync(connection, tx, inviter, o.InviterReward, "referral of player " + playerId, now);
            return await GiveAsync(connection, tx, playerId, o.InviteeReward, "referral by player " + inviter, now);
        }, ct);
    }

    private async Task SpendAsync(DbConnection connection, DbTransaction tx, string kind, RedeemCodeSetting setting, int playerId, DateTimeOffset now)
    {
        if (setting.EndsAt is { } end && now > end)
            throw new BackendException(BackendErrorCode.InvalidValue, "This code has expired.", "Kode ini sudah kedaluwarsa.");
        var code = setting.Code.Trim().ToUpperInvariant();
        var args = new { kind, code, playerId, now = now.ToUnixTimeSeconds(), limit = setting.UseLimit };
        // A second claim of one player, racing or not, finds the first one's row.
        if (await connection.ExecuteAsync(
                "INSERT INTO code_claims (code_kind, code, player_id, created_at) VALUES (@kind, @code, @playerId, @now) ON CONFLICT DO NOTHING", args, tx) == 0)
            throw new BackendException(BackendErrorCode.AlreadyClaimed, "You have already used this code.", "Kode ini sudah anda gunakan.");
        await connection.ExecuteAsync("INSERT INTO code_uses (code_kind, code, uses) VALUES (@kind, @code, 0) ON CONFLICT DO NOTHING", args, tx);
        // The counter's row is locked by the update, so the last use is taken by one claim only.
        if (await connection.ExecuteAsync(
                "UPDATE code_uses SET uses = uses + 1 WHERE code_kind = @kind AND code = @code AND (@limit = 0 OR uses < @limit)", args, tx) == 0)
            throw new BackendException(BackendErrorCode.InvalidValue, "This code has been used up.", "Kuota kode ini sudah habis.");
    }

    private async Task<RewardSetting> GiveAsync(DbConnection connection, DbTransaction tx, int playerId, RewardSetting reward, string reason, DateTimeOffset now)
    {
        if (grant.Check(reward.ItemType, reward.ItemId, reward.Amount) is not null)
            throw new BackendException(BackendErrorCode.NotFound, "This code's reward no longer exists.", "Hadiah kode ini sudah tidak ada.");
        await grant.ApplyAsync(connection, tx, playerId, reward.ItemType, reward.ItemId, reward.Amount, reason, now.ToUnixTimeSeconds());
        return reward;
    }

    private static RedeemCodeSetting? Find(RedeemCodeSetting[] codes, string code)
    {
        var key = code.Trim();
        return key.Length == 0 ? null : codes.FirstOrDefault(c => string.Equals(c.Code.Trim(), key, StringComparison.OrdinalIgnoreCase));
    }

    private static RewardSetting Reward(RedeemCodeSetting c) => new() { ItemType = c.ItemType, ItemId = c.ItemId, Amount = c.Amount };

    private static BackendException NotValid() => new(BackendErrorCode.NotFound, "This code is not valid.", "Kode tidak valid.");
}
