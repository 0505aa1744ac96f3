/*
 * Redeems promotion and referral codes and lists the players who entered the caller's own code.
 * Both claims follow one path: Code cleans the text, RedeemCodes decides and returns the reward,
 * and AnswerAsync describes that reward beside the reloaded player. The invitee list only reads
 * accounts.
 */
using Casino.Backend;
using Casino.Server.Accounts;
using Casino.Server.Api.Requests;
using Casino.Server.Rewards;
using Casino.Protocol.Backend;

namespace Casino.Server.Api;

/// <summary>"claimpromocode.php", "claimreferalcode.php" and "getinvitee.php" (the players who entered the caller's code).</summary>
public sealed class RedeemEndpoints(AccountStore accounts, RedeemCodes codes, RewardGrant grant)
{
    /// <summary>Most invitees one answer lists.</summary>
    public const int InviteeLimit = 100;

    /// <summary>Adds the endpoints.</summary>
    public void Register(BackendEndpoints endpoints)
    {
        endpoints.Add<CodeRequest>(Endpoints.ClaimPromoCode, true, ClaimPromoAsync);
        endpoints.Add<CodeRequest>(Endpoints.ClaimReferalCode, true, ClaimReferralAsync);
        endpoints.Add<InviteeRequest>(Endpoints.GetInvitee, true, GetInviteeAsync);
    }

    private async Task<object> ClaimPromoAsync(BackendCall call, CodeRequest request)
    {
        var code = Code(request.promo_code);
        var reward = await codes.ClaimPromoAsync(call.PlayerId, code, call.Now, call.Cancellation);
        return await AnswerAsync(call, code, reward);
    }

    private async Task<object> ClaimReferralAsync(BackendCall call, CodeRequest request)
    {
        // The request type is shared by both claims, so only the referral field is read here; a
        // promotion code sent along is ignored.
        var code = Code(request.referal_code);
        var reward = await codes.ClaimReferralAsync(call.PlayerId, code, call.Now, call.Cancellation);
        return await AnswerAsync(call, code, reward);
    }

    private async Task<object> GetInviteeAsync(BackendCall call, InviteeRequest request)
    {
        if (request.friend_id < 0) throw BackendException.Invalid("The player id is not valid.", "ID pemain tidak valid.");
        var ids = await accounts.InviteesAsync(call.PlayerId, InviteeLimit, call.Cancellation);
        // The filter works on the list already limited to InviteeLimit, and it never adds an id.
        // Asking for a player who is not in it therefore gives an empty list, not an error, and
        // other players' profiles cannot be fetched this way.
        if (request.friend_id != 0) ids = ids.Where(id => id == request.friend_id).ToList();
        var states = await accounts.LoadManyAsync(ids, call.Cancellation);
        // The caller's own code is computed from the player id, so it is answered even when there
        // are no invitees.
        return new JGetInvitee
        {
            invitees = states.Select(s => new JInvitee
            {
                player_id = s.Player.PlayerId,
                display_name = s.Player.DisplayName,
                display_picture = s.Player.DisplayPicture,
                player_tag = s.Player.Tag,
                level = s.Player.Level,
                vip_level = s.Player.VipLevel,
            }).ToArray(),
            player_referal_code = PlayerRow.PlayerTag(call.PlayerId),
        };
    }

    /// <summary>
    /// Call this only after the claim has succeeded, because the player is loaded here and should
    /// reflect it. A referral uses the same answer shape, with its code in promo_code.
    /// </summary>
    private async Task<object> AnswerAsync(BackendCall call, string code, RewardSetting reward) => new JClaimPromoCode
    {
        promo = new JPromo
        {
            promo_code = code,
            item_type = reward.ItemType,
            item_id = reward.ItemId,
            item_name = grant.Name(reward.ItemType, reward.ItemId),
            item_amount = AnswerViews.Amount(reward.Amount),
            package = Array.Empty<int>(),
        },
        player = AnswerViews.Home(await PlayerEndpoints.LoadSelfAsync(accounts, call)),
    };

    /// <summary>
    /// An empty code is refused after cleaning, so RedeemCodes is not asked about a blank one.
    /// </summary>
    private static string Code(string text)
    {
        var code = TextRules.Clean(text, 40, "code");
        return code.Length == 0 ? throw BackendException.Invalid("The code cannot be empty.", "Kode tidak boleh kosong") : code;
    }
}
