/*
 * Builds the inbox window and fills its list with one row per mail held in json. BuildLayout makes
 * the widgets that the other methods write to, so it has to run first. OnShow then either builds
 * the rows or shows a loading text, depending on isSettingJson. The rows in mails carry the mail
 * records, and the click, claim and delete handlers change those records in place. OnClosed reads
 * the same records for the home badge and then asks the server for the list again.
 */
using Casino.App;
using Casino.Backend;
using Casino.Platform;

namespace Casino.Screens;

/// <summary>The "Kotak Masuk" window: the mails the server holds for the player, each with an optional gift.</summary>
public sealed partial class InboxManager : PopupWindow<InboxManager>
{
    public override SceneType sceneType => SceneType.INBOX;
    public override int sortingOrder => 6;

    public ScrollRect scrollMails = null!;
    public Text txtEmpty = null!;
    public GameObject objDetail = null!;
    public Text txtTitle = null!, txtDesc = null!, txtSender = null!, txtDeleteDate = null!, txtReceive = null!, txtPick = null!;
    public GameObject objDimmerBtnReceive = null!;
    public Button btnReceiveAll = null!, btnReceive = null!, btnDelete = null!;

    /// <summary>Reward boxes of the detail area; the first one is used.</summary>
    public ItemMailReward[] rewards = [];

    protected override void BuildLayout()
    {
        var frame = BuildWindow("ID_Title_Inbox", 1080, 630);
        AccountTexts.Title(frame, "ID_Title_Inbox");
        scrollMails = Ui.ScrollList(frame, "scrollMails").At(24, 72, 420, 466);
        txtEmpty = AppUi.Label(frame, "txtEmpty", "", AppUi.BodySize, false, AppUi.TextMuted, TextAnchor.MiddleCenter);
        txtEmpty.transform.SetRect(24, 280, 420, 40);
        btnReceiveAll = AppUi.MakeButton(frame, "btnReceiveAll", "", ButtonKind.Primary, OnReceiveAll).Label("ID_Inbox_ReceiveAll");
        btnReceiveAll.transform.SetRect(24, 552, 420, 60);

        var detail = AppUi.Box(frame, "imgDetail", 464, 72, 592, 540, AppUi.BackgroundDeep.WithAlpha(0.55f)).gameObject;
        txtPick = AppUi.Label(detail, "txtPick", "", AppUi.BodySize, false, AppUi.TextMuted, TextAnchor.MiddleCenter).Localise("ID_Inbox_Pick");
        txtPick.transform.SetRect(20, 240, 552, 40);
        objDetail = AppUi.Child(detail, "objDetail", 0, 0, 592, 540);
        txtTitle = AppUi.Label(objDetail, "txtTitle", "", AppUi.HeadingSize, true, AppUi.GoldLight, TextAnchor.MiddleLeft);
        txtTitle.transform.SetRect(24, 16, 544, 40);
        txtSender = AppUi.Label(objDetail, "txtSender", "", AppUi.SmallSize, false, AppUi.TextMuted, TextAnchor.MiddleLeft);
        txtSender.transform.SetRect(24, 56, 544, 28);
        txtDesc = AppUi.Label(objDetail, "txtDesc", "", AppUi.BodySize, false, AppUi.TextMain, TextAnchor.UpperLeft);
        txtDesc.transform.SetRect(24, 96, 544, 150);
        txtDesc.horizontalOverflow = HorizontalWrapMode.Wrap;
        txtDesc.verticalOverflow = VerticalWrapMode.Truncate;
        // OpenMail and SetReceiveStatus index rewards[0] without a check, so the array must hold
        // at least one box before a mail is opened.
        rewards = [ItemMailReward.Create(objDetail, 221, 252)];
        txtDeleteDate = AppUi.Label(objDetail, "txtDeleteDate", "", AppUi.SmallSize, false, AppUi.TextMuted, TextAnchor.MiddleCenter);
        txtDeleteDate.transform.SetRect(24, 410, 544, 28);
        btnReceive = AppUi.MakeButton(objDetail, "btnReceive", "", ButtonKind.Primary, OnReceive).Label("ID_Inbox_Receive");
        btnReceive.transform.SetRect(70, 456, 220, 60);
        // Keeps the button's own label, because SetReceiveStatus switches its text between receive
        // and received.
        txtReceive = AppUi.LabelOf(btnReceive)!;
        objDimmerBtnReceive = AppUi.Box(btnReceive.gameObject, "objDimmerBtnReceive", 0, 0, 220, 60, AppUi.BackgroundDeep.WithAlpha(0.35f)).gameObject;
        objDimmerBtnReceive.SetActive(false);
        btnDelete = AppUi.MakeButton(objDetail, "btnDelete", "", ButtonKind.Danger, OnDelete).Label("ID_Inbox_Delete");
        btnDelete.transform.SetRect(302, 456, 220, 60);
        // Comes last because it hides objDetail, shows txtPick and resets the reward boxes, which
        // must exist by then.
        ResetMail();
    }

    protected override void OnShow()
    {
        ResetMail();
        if (!isSettingJson) BuildList();
        else
        {
            // Rows are dropped from the scroll list and from mails together, so claim-all and the
            // badge check cannot work on rows that are gone.
            Ui.ClearList(scrollMails);
            mails.Clear();
            txtEmpty.gameObject.SetActive(true);
            txtEmpty.Localise("ID_Inbox_Loading");
        }
    }

    protected override void OnClosed()
    {
        // Reading or claiming a mail has already set its flags locally, so the badge is right
        // without waiting for the server.
        SetHomeBadge(mails.Any(m => NeedsAttention(m.json)));
        ResetMail();
        currentLength = mails.Count;
        // The list is read again for the next opening.
        ApiManager.instance?.GetInbox(false);
    }

    /// <summary>Destroys the rows and builds them again: unclaimed first, then unread, otherwise in the server's order.</summary>
    void BuildList()
    {
        Ui.ClearList(scrollMails);
        mails.Clear();
        // A null json or null list counts as empty, and null entries are skipped. The sort is
        // stable and compares claimed before read: flags (claimed, read) of (1,0), (0,1), (0,0)
        // come out as (0,0), (0,1), (1,0).
        var ordered = (json?.inboxs ?? []).Where(m => m != null).Select(m => m!)
            .OrderBy(m => m.mail_claimed).ThenBy(m => m.mail_read).ToList();
        foreach (var mail in ordered)
        {
            var row = ItemMail.Create(scrollMails, "ItemMail" + mail.item_send_history_id);
            row.SetData(mail);
            mails.Add(row);
        }
        txtEmpty.gameObject.SetActive(mails.Count == 0);
        txtEmpty.Localise("ID_Inbox_Empty");
        // One claimable mail is enough to enable the button; an empty list disables it.
        btnReceiveAll.interactable = mails.Any(m => CheckClaimable(m.json));
    }
}
