using Casino.App;
using Casino.Backend;
using Casino.Platform;

namespace Casino.Screens;

// Opening, claiming and deleting mails.
public sealed partial class InboxManager
{
    /// <summary>A mail can be claimed: its gift is not taken and it has one.</summary>
    public static bool CheckClaimable(JInbox mail) => mail.mail_claimed == 0 && mail.item_type_id != 0;

    /// <summary>A mail needs attention: unread or claimable.</summary>
    public static bool NeedsAttention(JInbox mail) => mail.mail_read == 0 || CheckClaimable(mail);

    public void OnMailClicked(ItemMail row)
    {
        UnSelectMail();
        selectedMail = row;
        row.Select(true);
        OpenMail(row.json, row.strTitle);
        if (row.json.mail_read == 0)
        {
            ApiManager.instance?.ReadInbox(row.json.item_send_history_id);
            row.json.mail_read = 1;
            SetNotifStatus(row);
        }
    }

    /// <summary>Fills the detail area with a mail.</summary>
    public void OpenMail(JInbox mail, string strTitle)
    {
        txtPick.gameObject.SetActive(false);
        objDetail.SetActive(true);
        txtTitle.LocaliseBy(() => ItemMail.TitleOf(mail));
        txtDesc.LocaliseBy(() => ItemMail.MessageOf(mail));
        txtSender.LocaliseBy(() => LocalisationManager.Format("ID_Inbox_From", mail.sender_name ?? ""));
        txtDeleteDate.LocaliseBy(() => LocalisationManager.Format("ID_Inbox_DeletedOn", ItemMail.Second(mail.when_deleted)));
        if (mail.item_type_id != 0) rewards[0].SetData(mail.item_type_id, mail.item_id, mail.item_amount ?? "0");
        else
        {
            // Nothing to take: it counts as claimed, so it can be deleted at once.
            rewards[0].Reset();
            mail.mail_claimed = 1;
        }
        SetReceiveStatus(mail);
    }

    /// <summary>The receive button and the reward box as the mail stands: dimmed and "Diterima" once claimed.</summary>
    public void SetReceiveStatus(JInbox mail)
    {
        var claimed = mail.mail_claimed != 0;
        rewards[0].objDimmer.SetActive(claimed && rewards[0].isInit);
        objDimmerBtnReceive.SetActive(claimed);
        btnReceive.interactable = !claimed;
        txtReceive.Localise(claimed ? "ID_Inbox_Received" : "ID_Inbox_Receive");
        btnReceive.gameObject.SetActive(mail.item_type_id != 0);
    }

    /// <summary>The row's dot: shown while the mail needs attention.</summary>
    public void SetNotifStatus(ItemMail row) => row.objNotif.SetActive(NeedsAttention(row.json));

    public void UnSelectMail()
    {
        selectedMail?.Select(false);
        selectedMail = null;
    }

    /// <summary>Clears the detail area.</summary>
    public void ResetMail()
    {
        UnSelectMail();
        objDetail.SetActive(false);
        txtPick.gameObject.SetActive(true);
        foreach (var box in rewards) box.Reset();
    }

    /// <summary>Claims the selected mail's gift.</summary>
    public void OnReceive()
    {
        if (selectedMail == null || !CheckClaimable(selectedMail.json)) return;
        claimCount = 0;
        Claim(selectedMail);
        SetReceiveStatus(selectedMail.json);
        btnReceiveAll.interactable = mails.Any(m => CheckClaimable(m.json));
    }

    /// <summary>Claims every claimable mail; the gifts show together once the last answer is in.</summary>
    public void OnReceiveAll()
    {
        var claimable = mails.Where(m => CheckClaimable(m.json)).ToList();
        if (claimable.Count == 0) return;
        claimCount = claimable.Count - 1;
        foreach (var row in claimable) Claim(row);
        if (selectedMail != null) SetReceiveStatus(selectedMail.json);
        btnReceiveAll.interactable = false;
    }

    void Claim(ItemMail row)
    {
        ApiManager.instance?.ClaimInbox(row.json.item_send_history_id);
        row.json.mail_claimed = 1;
        row.json.mail_read = 1;
        SetNotifStatus(row);
    }

    /// <summary>Deletes the selected mail once its gift is taken; otherwise says why not.</summary>
    public void OnDelete()
    {
        if (selectedMail == null) return;
        if (selectedMail.json.mail_claimed == 0)
        {
            MessageManager.instance?.Show(gameObject, LocalisationManager.Text("ID_Inbox_NotClaimed"), ButtonMode.OK, -1);
            return;
        }
        var row = selectedMail;
        ApiManager.instance?.HideInbox(row.json.item_send_history_id);
        mails.Remove(row);
        if (json?.inboxs != null) json.inboxs = json.inboxs.Where(m => m != row.json).ToArray();
        GameObject.Destroy(row.gameObject);
        ResetMail();
        txtEmpty.gameObject.SetActive(mails.Count == 0);
    }

    // The message dialog answers with -1, which asks for nothing.
    void OnPositiveClicked(int returnCode)
    {
    }

    void OnNegativeClicked(int returnCode)
    {
    }

    static void SetHomeBadge(bool on) => HomeManager.instance?.objNotifInbox?.SetActive(on);
}
