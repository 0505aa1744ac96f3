using Casino.App;
using Casino.Backend;
using Casino.Platform;

namespace Casino.Screens;

/// <summary>One row of the inbox: the mail's title and date, a dot while it needs attention; tapping it opens the mail.</summary>
public sealed class ItemMail : Component
{
    /// <summary>Longest title a row shows before it is cut with "...".</summary>
    public const int TitleLength = 24;

    public Text txtTitle = null!;
    public Text txtReceivedDate = null!;
    public Image imgFrame = null!;
    public Button btnMail = null!;
    public GameObject objNotif = null!;
    public JInbox json = new();
    public string strTitle = "";

    /// <summary>Adds the row to the list.</summary>
    public static ItemMail Create(ScrollRect list, string name)
    {
        var row = Ui.ListRow(list, name, 72);
        var view = row.gameObject.AddComponent<ItemMail>();
        view.imgFrame = row;
        view.btnMail = row.gameObject.AddComponent<Button>();
        view.btnMail.targetGraphic = row;
        view.btnMail.onClick.AddListener(view.OnMail);
        view.txtTitle = AppUi.Label(row.gameObject, "txtTitle", "", AppUi.BodySize, true, AppUi.TextMain, TextAnchor.MiddleLeft);
        view.txtTitle.transform.SetRect(16, 6, 330, 34);
        view.txtReceivedDate = AppUi.Label(row.gameObject, "txtReceivedDate", "", AppUi.SmallSize, false, AppUi.TextMuted, TextAnchor.MiddleLeft);
        view.txtReceivedDate.transform.SetRect(16, 38, 330, 26);
        view.objNotif = Ui.Badge(row.gameObject, "objNotif").gameObject;
        view.objNotif.transform.SetRect(352, 26, 18, 18);
        return view;
    }

    public void SetData(JInbox mail)
    {
        json = mail;
        strTitle = TitleOf(mail);
        txtTitle.LocaliseBy(() =>
        {
            strTitle = TitleOf(mail);
            return strTitle.Length > TitleLength ? strTitle[..TitleLength] + "..." : strTitle;
        });
        txtReceivedDate.text = Second(mail.when_created);
        Select(false);
        InboxManager.instance?.SetNotifStatus(this);
    }

    /// <summary>Opens this mail in the detail area; an unread mail is marked read on the server.</summary>
    public void OnMail() => InboxManager.instance?.OnMailClicked(this);

    /// <summary>The selected or normal look.</summary>
    public void Select(bool selected)
    {
        imgFrame.color = selected ? AppUi.Gold.WithAlpha(0.35f) : AppUi.BackgroundRaised.WithAlpha(0.85f);
        txtTitle.color = selected ? AppUi.GoldLight : AppUi.TextMain;
    }

    /// <summary>The second element of a date pair (the day as shown), or "".</summary>
    /// <summary>A mail's title in the game's language: "Hadiah dari …" / "A gift from …".</summary>
    public static string TitleOf(JInbox mail) => LocalisationManager.Format("ID_Inbox_GiftFrom", mail.sender_name ?? "");

    /// <summary>A mail's message: the house's mails come with an English text beside the Indonesian one.</summary>
    public static string MessageOf(JInbox mail) =>
        LocalisationManager.instance?.Language == LanguageType.English && !string.IsNullOrEmpty(mail.mail_msg_en) ? mail.mail_msg_en : mail.mail_msg ?? "";

    public static string Second(string[]? dates) => dates is { Length: > 1 } ? dates[1] ?? "" : "";
}
