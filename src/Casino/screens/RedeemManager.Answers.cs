using System.Globalization;
using Casino.App;
using Casino.Backend;
using Casino.Platform;

namespace Casino.Screens;

// Sending a code, what its answer does on the redeem window, and the invitee list.
public sealed partial class RedeemManager
{
    /// <summary>The code typed into the field.</summary>
    public string strCode => ipfCode.text;

    /// <summary>The last code sent, for a retry after the field was cleared.</summary>
    public string lastCode = "";

    /// <summary>True while a code is with the server.</summary>
    public bool isSending;

    /// <summary>The last invitee answer; null until it came.</summary>
    public JGetInvitee? invitees;

    /// <summary>The invitee request was refused.</summary>
    public bool inviteesFailed;

    void Send(string code)
    {
        if (isSending) return;
        if (string.IsNullOrWhiteSpace(code))
        {
            MessageManager.instance?.Show(gameObject, LocalisationManager.Text("ID_Redeem_Empty"), ButtonMode.OK, -1,
                LocalisationManager.Text("ID_Common_OK"), LocalisationManager.Text("ID_Common_Cancel"));
            return;
        }
        code = code.Trim();
        var api = ApiManager.instance;
        if (api == null) return;
        var seed = page == Page.Referral ? api.ClaimReferalCode(code) : api.ClaimPromoCode(code);
        if (seed == 0) return;
        lastCode = code;
        isSending = true;
        btnSubmit.interactable = false;
        objRetry.SetActive(false);
    }

    /// <summary>A code's answer came (its reward is shown by the answer's router): the field is emptied.</summary>
    public void ClearCode()
    {
        isSending = false;
        btnSubmit.interactable = true;
        objRetry.SetActive(false);
        ipfCode.SetTextWithoutNotify("");
    }

    /// <summary>The code was refused: the window says why and offers to send it again.</summary>
    public void CodeFailed(string text)
    {
        isSending = false;
        btnSubmit.interactable = true;
        txtError.text = text;
        objRetry.SetActive(true);
    }

    void RequestInvitees()
    {
        inviteesFailed = false;
        ApiManager.instance?.GetInvitee(0, 0);
        RetextInvitees();
    }

    public void SetInvitees(JGetInvitee json)
    {
        invitees = json;
        inviteesFailed = false;
        Ui.ClearList(scrollInvitees);
        foreach (var p in json.invitees ?? [])
        {
            if (p == null) continue;
            var row = Ui.ListRow(scrollInvitees, "ItemInvitee" + p.player_id, 64).gameObject;
            AppUi.Label(row, "txtName", p.display_name ?? "", AppUi.BodySize, true, AppUi.TextMain, TextAnchor.MiddleLeft).transform.SetRect(20, 12, 360, 40);
            AppUi.Label(row, "txtTag", SocialTexts.Format("ID_Friends_Tag", p.player_tag ?? ""), AppUi.SmallSize, false, AppUi.TextMuted, TextAnchor.MiddleLeft).transform.SetRect(390, 12, 160, 40);
            AppUi.Label(row, "txtVip", LocalisationManager.Format("ID_Common_Vip", p.vip_level), AppUi.SmallSize, true, AppUi.GoldLight,
                TextAnchor.MiddleRight).transform.SetRect(560, 12, 160, 40);
        }
        RetextInvitees();
    }

    public void InviteesFailed()
    {
        inviteesFailed = true;
        RetextInvitees();
    }

    void RetextInvitees()
    {
        var code = invitees?.player_referal_code is { Length: > 0 } c ? c : PlayerData.tag;
        txtMyCode.text = AccountTexts.Format("ID_Redeem_MyCode", code);
        var count = invitees?.invitees?.Length ?? 0;
        txtInviteeCount.text = invitees == null ? "" : AccountTexts.Format("ID_Redeem_InviteeCount", count.ToString(CultureInfo.InvariantCulture));
        txtInviteeStatus.gameObject.SetActive(count == 0);
        txtInviteeStatus.text = LocalisationManager.Text(inviteesFailed ? "ID_Redeem_InviteesFailed"
            : invitees == null ? "ID_Redeem_InviteesLoading" : "ID_Redeem_NoInvitees");
    }

    public void Logout()
    {
        invitees = null;
        lastCode = "";
        isInit = false;
        Ui.ClearList(scrollInvitees);
        ClearCode();
    }
}
