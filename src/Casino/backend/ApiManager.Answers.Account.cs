using Casino.App;
using Casino.Platform;
using Casino.Screens;
using Casino.Protocol.Backend;

namespace Casino.Backend;

// Answers of the VIP, verification and redeem windows, and how they and the leaderboard take a refusal.
public sealed partial class ApiManager
{
    void RGetVIPLevel(ApiBridge.ResponseParam response)
    {
        var json = Read<JGetVIPLevel>(response, "Return Get VIP Level: ");
        if (json == null) return;
        VipManager.instance?.SetJson(json);
    }

    void RSetPhoneNum(ApiBridge.ResponseParam response)
    {
        var json = Read<JSetPhoneNum>(response, "Return Set Phone Num: ");
        if (json == null) return;
        VerifyManager.instance?.SetJson(json);
    }

    void RClaimReferalCode(ApiBridge.ResponseParam response) => Redeemed(Read<JClaimPromoCode>(response, "Return Claim Referal Code: "));

    void RGetInvitee(ApiBridge.ResponseParam response)
    {
        var json = Read<JGetInvitee>(response, "Return Get Invitee: ");
        if (json == null) return;
        RedeemManager.instance?.SetInvitees(json);
    }

    /// <summary>
    /// A spent promotion or referral code: coins and coupons show in the received-items window and the balances
    /// are the server's; any other item (a hero, a costume) is named in a message. The code field is emptied.
    /// </summary>
    void Redeemed(JClaimPromoCode? json)
    {
        if (json == null) return;
        if (json.promo is { item_type: 1 or 2 } promo)
        {
            ShowReceived(new ItemReceiveData(promo.item_type, promo.item_id, ItemValue(promo.item_amount)));
            SetBalances(json.player);
        }
        else if (json.promo is { } other)
        {
            var names = other.item_name ?? [];
            var name = names.Length > 1 && LocalisationManager.instance?.Language == LanguageType.English ? names[1] : FirstName(names);
            ShowMessage(AccountTexts.Format("ID_Redeem_GotItem", name));
        }
        RedeemManager.instance?.ClearCode();
    }

    /// <summary>A refusal the account windows show themselves; true when no dialog is needed for it.</summary>
    bool AccountFailed(ApiBridge.ResponseParam error, string[] msg)
    {
        switch (error.uri)
        {
            case Endpoints.GetLeaderboard:
                LeaderboardManager.instance?.RequestFailed();
                return false;
            case Endpoints.GetFriend:
                LeaderboardManager.instance?.ProfileFailed();
                return false;
            case Endpoints.GetVipLevel:
                VipManager.instance?.RequestFailed();
                return false;
            case Endpoints.SetPhoneNum:
                VerifyManager.instance?.RequestFailed();
                return false;
            case Endpoints.GetInvitee:
                RedeemManager.instance?.InviteesFailed();
                return false;
            case Endpoints.ClaimPromoCode:
            case Endpoints.ClaimReferalCode:
                // The window shows why beside the code, with a retry; without the window, the dialog says it.
                if (RedeemManager.instance is { isOpen: true, isClosing: false } redeem)
                {
                    redeem.CodeFailed(ShownErrorText(msg));
                    return true;
                }
                RedeemManager.instance?.ClearCode();
                return false;
            default:
                return false;
        }
    }
}
