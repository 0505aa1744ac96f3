using System.Collections;
using Casino.App;
using Casino.Backend;
using Casino.Platform;

namespace Casino.Screens;

/// <summary>
/// The "Teman" screen: three tabs, the player's friends, the friend requests sent to the player and a player
/// search. Its lists are read when the home answer comes and every time the screen closes, and built the next
/// time it opens, once both lists are in.
/// </summary>
public sealed partial class FriendManager : BalanceScreen<FriendManager>
{
    public override SceneType sceneType => SceneType.FRIEND;
    public override int sortingOrder => 17;
    protected override string title => "ID_Title_Friends";

    public Toggle togFriendList = null!, togFriendReqMe = null!, togPlayerSearch = null!;
    public Text txtTogFriendList = null!, txtTogFriendReqMe = null!, txtTogPlayerSearch = null!;
    public GameObject objFriendListContainer = null!, objFriendReqMeContainer = null!, objPlayerSearchContainer = null!;
    public ScrollRect parentFriendList = null!, parentFriendReqMe = null!, parentPlayerSearch = null!;
    public Text txtFriendListEmpty = null!, txtFriendReqMeEmpty = null!, txtPlayerSearchEmpty = null!;
    public InputField ipfSearch = null!;
    public Button btnSearch = null!;
    public Button btnRetry = null!;
    public Image objNotifReqMe = null!;

    public readonly List<ItemFriendList> itemListFriends = new();
    public readonly List<ItemFriendReqMe> itemReqMeFriends = new();
    public readonly List<ItemSearchPlayer> itemSearchPlayers = new();

    /// <summary>The search text.</summary>
    public string strSearch = "";

    Coroutine? crBuild;

    protected override void BuildLayout()
    {
        base.BuildLayout();
        transform.Find("txtTitle")?.gameObject.GetComponent<Text>()?.Localise("ID_Title_Friends");
        var tabs = Ui.ToggleGroup(gameObject);
        togFriendList = Ui.Tab(gameObject, "togFriendList", "", tabs, true).At(40, 104, 240, 48);
        togFriendReqMe = Ui.Tab(gameObject, "togFriendReqMe", "", tabs).At(292, 104, 240, 48);
        togPlayerSearch = Ui.Tab(gameObject, "togPlayerSearch", "", tabs).At(544, 104, 240, 48);
        txtTogFriendList = TabLabel(togFriendList).Localise("ID_Friends_TabList");
        txtTogFriendReqMe = TabLabel(togFriendReqMe).Localise("ID_Friends_TabRequests");
        txtTogPlayerSearch = TabLabel(togPlayerSearch).Localise("ID_Friends_TabSearch");
        objNotifReqMe = Ui.Badge(togFriendReqMe.gameObject, "objNotifReqMe", 0);
        foreach (var t in new[] { togFriendList, togFriendReqMe, togPlayerSearch }) t.onValueChanged.AddListener(OnToggle);

        objFriendListContainer = AppUi.Child(gameObject, "objFriendListContainer", 0, 160, 1280, 560);
        (parentFriendList, txtFriendListEmpty) = ListArea(objFriendListContainer, "parentFriendList", "txtFriendListEmpty", 8);
        objFriendReqMeContainer = AppUi.Child(gameObject, "objFriendReqMeContainer", 0, 160, 1280, 560);
        (parentFriendReqMe, txtFriendReqMeEmpty) = ListArea(objFriendReqMeContainer, "parentFriendReqMe", "txtFriendReqMeEmpty", 8);
        objPlayerSearchContainer = AppUi.Child(gameObject, "objPlayerSearchContainer", 0, 160, 1280, 560);
        ipfSearch = Ui.InputField(objPlayerSearchContainer, "ipfSearch", "", ContentType.Standard, 40).At(32, 8, 940, 56);
        ipfSearch.onEndEdit.AddListener(OnEndEdit);
        (ipfSearch.placeholder as Text)?.Localise("ID_Friends_SearchHint");
        btnSearch = AppUi.MakeButton(objPlayerSearchContainer, "btnSearch", "", ButtonKind.Primary, OnSearch);
        btnSearch.transform.SetRect(988, 6, 260, 60);
        AppUi.LabelOf(btnSearch)!.Localise("ID_Friends_Search");
        (parentPlayerSearch, txtPlayerSearchEmpty) = ListArea(objPlayerSearchContainer, "parentPlayerSearch", "txtPlayerSearchEmpty", 80);

        btnRetry = AppUi.MakeButton(gameObject, "btnRetry", "", ButtonKind.Primary, Refresh);
        btnRetry.transform.SetRect(530, 480, 220, 60);
        AppUi.LabelOf(btnRetry)!.Localise("ID_Friends_Retry");
        btnRetry.gameObject.SetActive(false);

        OpenTab(togFriendList);
        ResetSearch();
        LocalisationManager.LanguageChanged += _ => RefreshTexts();
    }

    static Text TabLabel(Toggle tab) => tab.transform.Find("Label")!.gameObject.GetComponent<Text>()!;

    static (ScrollRect list, Text empty) ListArea(GameObject container, string listName, string emptyName, float top)
    {
        var list = Ui.ScrollList(container, listName).At(24, top, 1232, 548 - top);
        var empty = AppUi.Label(container, emptyName, "", AppUi.BodySize, false, AppUi.TextMuted, TextAnchor.MiddleCenter);
        empty.transform.SetRect(0, 220, 1280, 40);
        return (list, empty);
    }

    public override void Show()
    {
        base.Show();
        // Requests may have come since the last read: the lists are read at every opening, and the rows shown
        // stand until the new ones are in.
        Refresh();
    }

    public override void Hide()
    {
        if (crBuild != null) StopCoroutine(crBuild);
        crBuild = null;
        ResetSearch();
        UpdateAllFriendTypes();
        base.Hide();
    }

    /// <summary>Reads both lists again; they are built at the next opening.</summary>
    public void UpdateAllFriendTypes()
    {
        isInit = false;
        isSettingJsonFriendList = true;
        isSettingJsonFriendReqMe = true;
        listFailed = false;
        ApiManager.instance?.GetFriend(0, ApiBridge.FriendType.FriendList);
    }

    /// <summary>Reads both lists again and, while the screen is open, builds them as soon as they are in.</summary>
    public void Refresh()
    {
        UpdateAllFriendTypes();
        if (!isOpen) return;
        isInit = true;
        if (crBuild != null) StopCoroutine(crBuild);
        crBuild = StartCoroutine(BuildLists());
    }

    /// <summary>A tab turned on opens its side; one turned off does nothing.</summary>
    public void OnToggle(bool on)
    {
        if (!on) return;
        if (togPlayerSearch.isOn)
        {
            OpenTab(togPlayerSearch);
            return;
        }
        ResetSearch();
        OpenTab(togFriendReqMe.isOn ? togFriendReqMe : togFriendList);
    }

    void OpenTab(Toggle tab)
    {
        objFriendListContainer.SetActive(tab == togFriendList);
        objFriendReqMeContainer.SetActive(tab == togFriendReqMe);
        objPlayerSearchContainer.SetActive(tab == togPlayerSearch);
        if (!tab.isOn) tab.isOn = true;
        ShowRetry();
    }

    /// <summary>Deletes the search rows and empties the field.</summary>
    public void ResetSearch()
    {
        foreach (var row in itemSearchPlayers) GameObject.Destroy(row.gameObject);
        itemSearchPlayers.Clear();
        Ui.ClearList(parentPlayerSearch);
        strSearch = "";
        ipfSearch.SetTextWithoutNotify("");
        txtPlayerSearchEmpty.text = SocialTexts.Get("ID_Friends_SearchPrompt");
        txtPlayerSearchEmpty.gameObject.SetActive(true);
        isSearching = false;
        searched = false;
    }

    /// <summary>The edit ended; Enter searches at once, as the button does.</summary>
    public void OnEndEdit(string text)
    {
        strSearch = text;
        if ((Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter)) && !isSearching && text.Trim().Length > 0) OnSearch();
    }

    public void OnSearch()
    {
        // The field may still hold the focus: what it shows is what the player searches for.
        strSearch = ipfSearch.text;
        if (strSearch.Trim().Length == 0)
        {
            SocialTexts.ShowMessage("ID_Friends_SearchNeedsText");
            return;
        }
        isSearching = true;
        txtPlayerSearchEmpty.text = SocialTexts.Get("ID_Friends_Loading");
        txtPlayerSearchEmpty.gameObject.SetActive(true);
        ApiManager.instance?.SearchFriend(strSearch.Trim());
    }

    /// <summary>Writes the texts that depend on the language again (the fixed ones follow by themselves).</summary>
    void RefreshTexts()
    {
        foreach (var row in itemListFriends) row.RefreshTexts();
        foreach (var row in itemReqMeFriends) row.RefreshTexts();
        foreach (var row in itemSearchPlayers) row.RefreshTexts();
        ShowEmptyTexts();
        if (itemSearchPlayers.Count == 0)
            txtPlayerSearchEmpty.text = SocialTexts.Get(isSearching ? "ID_Friends_Loading" : searched ? "ID_Friends_SearchEmpty" : "ID_Friends_SearchPrompt");
    }

    // Waits for both lists, builds the friend rows, and a frame later the request rows.
    IEnumerator BuildLists()
    {
        ShowEmptyTexts();
        while (isSettingJsonFriendList || isSettingJsonFriendReqMe) yield return null;
        BuildFriendRows();
        yield return null;
        BuildRequestRows();
        crBuild = null;
    }
}
