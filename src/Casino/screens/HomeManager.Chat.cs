using System.Collections;
using Casino.App;
using Casino.Backend;
using Casino.Platform;

namespace Casino.Screens;

// The public mini chat at the bottom left: the lines the polling brings and the one-line field to send one.
public sealed partial class HomeManager
{
    /// <summary>The most lines the window keeps; older ones scroll away for good (the chat file keeps as many).</summary>
    public const int MaxChatLines = 50;

    /// <summary>The longest line a player can type (the server refuses longer ones).</summary>
    public const int MaxChatLength = 200;

    /// <summary>The list the lines go into.</summary>
    public GameObject parentMinichat = null!;

    /// <summary>The scrolling view of the lines.</summary>
    public ScrollRect scrRect = null!;

    /// <summary>The field the player types a line in; Enter sends it.</summary>
    public InputField invisIPF = null!;

    /// <summary>Sends the typed line, or puts the typing focus in the field when it is empty.</summary>
    public Button btnChat = null!;

    /// <summary>The last full chat file; null until the first one arrives.</summary>
    public JGetChatPublic? json;

    public Coroutine? crSetMinichat, crAddPublicChat;

    // The id of the newest line shown (the newest line of the last full file while the window is empty).
    int lastShownId;

    void BuildChat()
    {
        var panel = AppUi.Box(gameObject, "imgMinichat", 16, 300, 400, 408, Theme.Inset.WithAlpha(0.9f));
        panel.raycastTarget = true;
        Ui.Label(panel.gameObject, "txtChatTitle", "Obrolan", AppUi.SmallSize, TextAnchor.MiddleLeft, AppUi.GoldLight, bold: true).At(14, 6, 300, 28);
        scrRect = Ui.ScrollList(panel.gameObject, "scrRect", 4, 6).At(6, 36, 388, 308);
        parentMinichat = Ui.ContentOf(scrRect);
        invisIPF = Ui.InputField(panel.gameObject, "invisIPF", "Ketik pesan\u2026", ContentType.Standard, MaxChatLength).At(8, 348, 324, 52);
        invisIPF.onEndEdit.AddListener(OnChatEdited);
        btnChat = Ui.Button(panel.gameObject, "btnChat", "\u25B6", ButtonKind.Primary, AppUi.BodySize, 52).At(340, 348, 52, 52);
    }

    /// <summary>Replaces the window's lines with a full chat file.</summary>
    public void SetJson(JGetChatPublic _json)
    {
        parentMinichat.SetActive(false);
        json = _json;
        foreach (var line in parentMinichat.transform.Children.ToArray()) GameObject.Destroy(line.gameObject);
        parentMinichat.SetActive(true);
        var lines = _json.chat ?? [];
        lastShownId = lines.Length > 0 ? lines[^1].chat_public_id : 0;
        if (crSetMinichat != null) StopCoroutine(crSetMinichat);
        foreach (var record in lines.TakeLast(MaxChatLines)) AddLine(record);
        crSetMinichat = StartCoroutine(ScrollToBottom());
    }

    /// <summary>Appends new lines after the ones shown.</summary>
    public void AddPublicChat(JPublicChat[] chat)
    {
        if (chat.Length == 0) return;
        if (crAddPublicChat != null) StopCoroutine(crAddPublicChat);
        // Lines go in at once, so a poll that lands while the list is still settling loses none of them.
        foreach (var record in chat) AddLine(record);
        var extra = parentMinichat.transform.childCount - MaxChatLines;
        foreach (var old in parentMinichat.transform.Children.Take(Math.Max(0, extra)).ToArray()) GameObject.Destroy(old.gameObject);
        lastShownId = chat[^1].chat_public_id;
        crAddPublicChat = StartCoroutine(ScrollToBottom());
    }

    /// <summary>The id of the newest line shown; with none shown, that of the last full file's newest line, or 0.</summary>
    public int GetLastPublicChatID() => lastShownId;

    /// <summary>The lines shown, oldest first.</summary>
    public IEnumerable<ItemMinichat> Lines =>
        parentMinichat.transform.Children.Where(c => !c.gameObject.destroyed).Select(c => c.gameObject.GetComponent<ItemMinichat>()!);

    void AddLine(JPublicChat record)
    {
        var go = new GameObject("ItemMinichat", parentMinichat);
        go.transform.SetRect(0, 0, 372, 24);
        var item = go.AddComponent<ItemMinichat>();
        item.txtChat = go.AddComponent<Text>();
        item.txtChat.fontSize = AppUi.SmallSize;
        item.txtChat.color = AppUi.TextMain;
        item.txtChat.alignment = TextAnchor.UpperLeft;
        item.txtChat.verticalOverflow = VerticalWrapMode.Overflow;
        // A line is the player's own words: never markup.
        item.txtChat.supportRichText = false;
        item.SetData(record);
    }

    // The list lays itself out again with the new lines before it can show the newest at the bottom.
    IEnumerator ScrollToBottom()
    {
        scrRect.verticalNormalizedPosition = 0;
        yield return new WaitForEndOfFrame();
        scrRect.verticalNormalizedPosition = 0;
        yield return new WaitForEndOfFrame();
        scrRect.verticalNormalizedPosition = 0;
    }

    void OnChat()
    {
        if (invisIPF.text.Trim().Length > 0) SendLine();
        else invisIPF.ActivateInputField();
    }

    // Editing ends on Enter (send) or on a click elsewhere (the text waits in the field).
    void OnChatEdited(string text)
    {
        if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter)) SendLine();
    }

    void SendLine()
    {
        var text = invisIPF.text.Trim();
        // An empty line sends nothing; the line comes back through the chat polling.
        if (text.Length == 0) return;
        sentLine = text;
        ApiManager.instance?.SendChat(text, 0);
    }

    // The typed line stays in the field until the server has taken it, so a refused one can be sent again.
    string? sentLine;

    /// <summary>The server took the line sent last: the field is emptied unless the player typed on.</summary>
    public void OnChatSent()
    {
        if (sentLine != null && invisIPF.text.Trim() == sentLine) invisIPF.SetTextWithoutNotify("");
        sentLine = null;
    }
}
