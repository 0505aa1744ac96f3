/*
 * Runs the coin transfer dialog as three pages on one frame: input, confirmation and history.
 * ToConfirm has CheckValidity test the input and send the receiver lookup, then WaitForReceiver
 * polls isWaitingJSON until an answer handler or a reset clears it. SetReceiverInfo also sets
 * isConfirming, which opens the confirmation page and lets OnSend pass the stored tag and amount
 * to the server. OnSendDone and OnSendFailed end the sending state, and closing the window resets
 * everything through ResetAll.
 */
using System.Collections;
using Casino.App;
using Casino.Backend;
using Casino.Platform;

namespace Casino.Screens;

/// <summary>
/// The "Transfer Koin" dialog: the receiver's tag and an amount, the receiver looked up on the server, a
/// confirmation, and the transfer the server performs; a history page lists the newest transfers both ways.
/// </summary>
public sealed partial class TransferManager : PopupWindow<TransferManager>
{
    public override SceneType sceneType => SceneType.TRANSFER;
    public override int sortingOrder => 20;

    /// <summary>
    /// The three pages cover the same rectangle of the frame, so OpenPage has to keep the other two
    /// inactive whenever one shows.
    /// </summary>
    public GameObject objInput = null!, objConfirm = null!, objHistory = null!;
    public InputField ipfPlayerTag = null!, ipfCoinAmount = null!;
    public Text txtCoinLimitAmount = null!, txtOwnedCoin = null!, txtWaiting = null!;
    public Button btnNext = null!, btnHistory = null!;
    public Text txtCoinAmount = null!, txtReceiverName = null!, txtReceiverTag = null!, txtConfirmation = null!;
    public Button btnBack = null!, btnSend = null!;
    public ScrollRect scrollHistory = null!;
    public Text txtHistoryEmpty = null!;
    public Button btnHistoryBack = null!;

    /// <summary>The receiver's tag as typed, and the amount sent, in thousands of coins.</summary>
    public string strPlayerTag = "";

    /// <summary>
    /// CheckValidity sets this together with strPlayerTag, only after its checks have passed. A
    /// typed 25000 is held as 25, and the confirmation text and SendCoin both take it in that unit.
    /// </summary>
    public long transferCoinAmount;

    /// <summary>
    /// The running WaitForReceiver, or null; kept so that hiding the window can stop it.
    /// </summary>
    Coroutine? crToConfirm;

    protected override void BuildLayout()
    {
        var frame = BuildWindow(SocialTexts.Get("ID_Title_Transfer"), ScreenLayout.WindowWidth, ScreenLayout.WindowHeight);
        // BuildWindow gets a plain string, so the finished label is tied to its text id here. If a
        // child is not found, the chain stops and the title keeps that string.
        frame.transform.Find("TitleBar")?.Find("txtTitle")?.gameObject.GetComponent<Text>()?.Localise("ID_Title_Transfer");

        objInput = AppUi.Child(frame, "objInput", 0, 0, ScreenLayout.WindowWidth, ScreenLayout.WindowHeight);
        Caption(objInput, "txtTagCaption", "ID_Transfer_Tag", 84);
        ipfPlayerTag = Ui.InputField(objInput, "ipfPlayerTag", "", ContentType.Alphanumeric, 15).At(60, 116, 780, 56);
        Caption(objInput, "txtAmountCaption", "ID_Transfer_Amount", 186);
        // CheckValidity still parses what is typed here and accepts a leading sign, so -5000 is
        // refused as below the minimum, not as a missing amount.
        ipfCoinAmount = Ui.InputField(objInput, "ipfCoinAmount", "", ContentType.IntegerNumber, 15).At(60, 218, 780, 56);
        // Stays blank until SetCoinLimit has run. It carries a number, so it is not tied to a text
        // id and RefreshTexts has to rewrite it.
        txtCoinLimitAmount = AppUi.Label(objInput, "txtCoinLimitAmount", "", AppUi.BodySize, false, AppUi.GoldLight, TextAnchor.MiddleLeft);
        txtCoinLimitAmount.transform.SetRect(60, 290, 780, 32);
        var owned = AppUi.Label(objInput, "txtOwnedCaption", "", AppUi.BodySize, false, AppUi.TextMuted, TextAnchor.MiddleLeft);
        owned.transform.SetRect(60, 336, 200, 36);
        owned.Localise("ID_Transfer_Owned");
        txtOwnedCoin = Ui.Money(objInput, "txtOwnedCoin", "0").At(300, 336, 240, 36);
        txtOwnedCoin.color = AppUi.Coins;
        txtWaiting = AppUi.Label(objInput, "txtWaiting", "", AppUi.BodySize, false, AppUi.TextMuted, TextAnchor.MiddleCenter);
        txtWaiting.transform.SetRect(60, 400, 780, 36);
        txtWaiting.Localise("ID_Transfer_Looking");
        txtWaiting.gameObject.SetActive(false);
        btnHistory = Button(objInput, "btnHistory", "ID_Transfer_History", ButtonKind.Secondary, ShowHistory, 60);
        btnNext = Button(objInput, "btnNext", "ID_Transfer_Next", ButtonKind.Primary, ToConfirm, 590);

        objConfirm = AppUi.Child(frame, "objConfirm", 0, 0, ScreenLayout.WindowWidth, ScreenLayout.WindowHeight);
        Caption(objConfirm, "txtReceiverCaption", "ID_Transfer_Receiver", 84).alignment = TextAnchor.MiddleCenter;
        txtReceiverName = AppUi.Label(objConfirm, "txtReceiverName", "", AppUi.TitleSize, true, AppUi.TextMain, TextAnchor.MiddleCenter);
        txtReceiverName.transform.SetRect(60, 114, 780, 48);
        txtReceiverTag = AppUi.Label(objConfirm, "txtReceiverTag", "", AppUi.SmallSize, false, AppUi.TextMuted, TextAnchor.MiddleCenter);
        txtReceiverTag.transform.SetRect(60, 162, 780, 28);
        txtCoinAmount = Ui.Money(objConfirm, "txtCoinAmount", "", false, AppUi.TitleSize).At(330, 206, 300, 56);
        txtCoinAmount.color = AppUi.Coins;
        txtConfirmation = AppUi.Label(objConfirm, "txtConfirmation", "", AppUi.BodySize, false, AppUi.TextMain, TextAnchor.MiddleCenter);
        txtConfirmation.transform.SetRect(60, 270, 780, 90);
        txtConfirmation.horizontalOverflow = HorizontalWrapMode.Wrap;
        btnBack = Button(objConfirm, "btnBack", "ID_Transfer_Back", ButtonKind.Secondary, ToInput, 60);
        btnSend = Button(objConfirm, "btnSend", "ID_Transfer_Send", ButtonKind.Primary, OnSend, 590);

        objHistory = AppUi.Child(frame, "objHistory", 0, 0, ScreenLayout.WindowWidth, ScreenLayout.WindowHeight);
        scrollHistory = Ui.ScrollList(objHistory, "scrollHistory").At(24, 76, 852, 378);
        txtHistoryEmpty = AppUi.Label(objHistory, "txtHistoryEmpty", "", AppUi.BodySize, false, AppUi.TextMuted, TextAnchor.MiddleCenter);
        txtHistoryEmpty.transform.SetRect(24, 240, 852, 40);
        btnHistoryBack = Button(objHistory, "btnHistoryBack", "ID_Transfer_Back", ButtonKind.Secondary, ToInput, 325);

        OpenPage(objInput);
        // Texts composed with values or sending state are not covered by their text ids alone;
        // RefreshTexts builds them again in the new language.
        LocalisationManager.LanguageChanged += _ => RefreshTexts();
    }

    static Text Caption(GameObject page, string name, string textId, float y)
    {
        var t = AppUi.Label(page, name, "", AppUi.SmallSize, true, AppUi.TextMuted, TextAnchor.MiddleLeft);
        t.transform.SetRect(60, y, 780, 28);
        t.Localise(textId);
        return t;
    }

    /// <summary>
    /// The button is made without text and then tied to its text id. Only x varies, so the buttons
    /// of the pages share one row.
    /// </summary>
    static Button Button(GameObject page, string name, string textId, ButtonKind kind, Action onClick, float x)
    {
        var b = AppUi.MakeButton(page, name, "", kind, onClick);
        b.transform.SetRect(x, 470, 250, 60);
        AppUi.LabelOf(b)!.Localise(textId);
        return b;
    }

    /// <summary>Opens the dialog with the receiver's tag filled in (from a player's card).</summary>
    public void ShowFor(string playerTag)
    {
        _SceneManager.instance?.SetActiveScene(SceneType.TRANSFER, true, 1);
        // Without a scene manager the call above does nothing, so a window that is still closed is
        // shown directly.
        if (!isOpen) Show();
        ipfPlayerTag.text = playerTag;
    }

    protected override void OnShow()
    {
        txtOwnedCoin.text = MyUtility.toShortCurrency(PlayerData.owned_coin);
        // A confirmation or history page that is still active stays in place; otherwise the input
        // page opens.
        if (!objConfirm.activeSelf && !objHistory.activeSelf) OpenPage(objInput);
        // Until the limit asked for below arrives, this shows the last known one, if there is any.
        RefreshTexts();
        // What may still be sent today, as the server counts it now (another device may have sent since).
        ApiManager.instance?.GetDailyTransferLimit();
    }

    /// <summary>
    /// Stopping the coroutine skips its own ShowWaiting(false), so the waiting text and btnNext
    /// stay as they are until ResetAll restores them.
    /// </summary>
    protected override void OnHide()
    {
        if (crToConfirm != null) StopCoroutine(crToConfirm);
        crToConfirm = null;
    }

    /// <summary>
    /// ResetAll also clears isSending, so a refusal that arrives after closing makes OnSendFailed
    /// return at once.
    /// </summary>
    protected override void OnClosed()
    {
        isInit = false;
        ResetAll();
    }

    void OpenPage(GameObject page)
    {
        objInput.SetActive(page == objInput);
        objConfirm.SetActive(page == objConfirm);
        objHistory.SetActive(page == objHistory);
    }

    /// <summary>The "Lanjut" button: checks the inputs, looks the receiver up and then shows the confirmation.</summary>
    public void ToConfirm()
    {
        // The order matters: CheckValidity itself sends the lookup, so testing isWaitingJSON first
        // keeps a second press from sending another.
        if (isWaitingJSON || !CheckValidity()) return;
        if (crToConfirm != null) StopCoroutine(crToConfirm);
        crToConfirm = StartCoroutine(WaitForReceiver());
    }

    /// <summary>
    /// Checks the flag once a frame. A found receiver leaves isConfirming true and opens the
    /// confirmation; a failed lookup or a reset leaves it false, and only the waiting display is
    /// removed.
    /// </summary>
    IEnumerator WaitForReceiver()
    {
        ShowWaiting(true);
        while (isWaitingJSON) yield return null;
        ShowWaiting(false);
        if (isConfirming) OpenPage(objConfirm);
        crToConfirm = null;
    }

    void ShowWaiting(bool waiting)
    {
        txtWaiting.gameObject.SetActive(waiting);
        btnNext.interactable = !waiting;
    }

    /// <summary>The "Kembali" button: the input page again, with what was typed.</summary>
    public void ToInput()
    {
        // Serves the back buttons of both the confirmation and the history page. The input fields
        // keep their text because only ResetAll empties them.
        ResetConfirm();
        OpenPage(objInput);
    }

    /// <summary>The "Kirim" button: the server moves the coins; the button waits for its answer, so one press sends once.</summary>
    public void OnSend()
    {
        if (isSending || !isConfirming) return;
        // Set before the request goes out, because OnSendFailed ignores a refusal while this is
        // false. RefreshTexts also reads it to keep the sending label through a language change.
        isSending = true;
        btnSend.interactable = btnBack.interactable = false;
        AppUi.LabelOf(btnSend)!.text = SocialTexts.Get("ID_Transfer_Sending");
        ApiManager.instance?.SendCoin(strPlayerTag, transferCoinAmount);
    }

    /// <summary>The "Riwayat" button: the newest transfers as the server lists them.</summary>
    public void ShowHistory()
    {
        OpenPage(objHistory);
        Ui.ClearList(scrollHistory);
        // Cleared along with the visible list, since RefreshTexts walks these rows. An empty list
        // is also what lets OnHistoryFailed show its message.
        historyRows.Clear();
        txtHistoryEmpty.text = SocialTexts.Get("ID_Friends_Loading");
        txtHistoryEmpty.gameObject.SetActive(true);
        ApiManager.instance?.SendCoinHistory();
    }

    /// <summary>Clears the inputs and the confirmation and shows the input page.</summary>
    public void ResetAll()
    {
        ipfPlayerTag.SetTextWithoutNotify("");
        ipfCoinAmount.SetTextWithoutNotify("");
        strPlayerTag = "";
        transferCoinAmount = 0;
        // Ends a WaitForReceiver that is still polling; ResetConfirm below clears isConfirming, so
        // on its next frame it opens no confirmation.
        isWaitingJSON = false;
        ShowWaiting(false);
        ResetConfirm();
        OpenPage(objInput);
    }

    /// <summary>Empties the confirmation page.</summary>
    public void ResetConfirm()
    {
        isConfirming = false;
        receiverName = "";
        receiverPicture = "";
        txtReceiverName.text = "";
        txtReceiverTag.text = "";
        txtCoinAmount.text = "";
        txtConfirmation.text = "";
        EndSending();
    }

    /// <summary>
    /// Undoes what OnSend changed: the flag, both buttons and the label. ResetConfirm calls it too,
    /// so leaving the confirmation by any reset makes the buttons usable again.
    /// </summary>
    void EndSending()
    {
        isSending = false;
        btnSend.interactable = btnBack.interactable = true;
        AppUi.LabelOf(btnSend)!.text = SocialTexts.Get("ID_Transfer_Send");
    }
}
