using Casino.Backend;
using Casino.Platform;

namespace Casino.Screens;

// What the backend answers hand to the friend screen, and the rows built from them.
public sealed partial class FriendManager
{
    /// <summary>Waiting for the friend list.</summary>
    public bool isSettingJsonFriendList = true;

    /// <summary>Waiting for the incoming friend requests.</summary>
    public bool isSettingJsonFriendReqMe = true;

    /// <summary>The last read of the lists failed; the tabs offer to try again.</summary>
    public bool listFailed;

    /// <summary>A search is on its way; <see cref="searched"/>: one has been answered since the search tab was reset.</summary>
    public bool isSearching, searched;

    public JFriend[] listFriends = [];
    public JFriend[] reqMeFriends = [];

    public void SetJson(JGetFriend json, ApiBridge.FriendType friendType)
    {
        switch (friendType)
        {
            case ApiBridge.FriendType.FriendList:
                listFriends = json.friends ?? [];
                isSettingJsonFriendList = false;
                break;
            case ApiBridge.FriendType.FriendRequestMe:
                reqMeFriends = json.friends ?? [];
                isSettingJsonFriendReqMe = false;
                break;
        }
    }

    /// <summary>A list could not be read: the tabs show what they had and offer to try again.</summary>
    public void OnListFailed()
    {
        listFailed = true;
        isSettingJsonFriendList = false;
        isSettingJsonFriendReqMe = false;
        ShowEmptyTexts();
    }

    /// <summary>The server refused a friend action: the lists are read again, so the rows show how things stand.</summary>
    public void OnChangeFailed() => Refresh();

    /// <summary>The matches of a search, one row each in order.</summary>
    public void ShowSearchResult(JFriend[] players)
    {
        isSearching = false;
        searched = true;
        Rebuild(itemSearchPlayers, parentPlayerSearch, players, ItemSearchPlayer.Create);
        txtPlayerSearchEmpty.text = SocialTexts.Get("ID_Friends_SearchEmpty");
        txtPlayerSearchEmpty.gameObject.SetActive(itemSearchPlayers.Count == 0);
    }

    public void OnSearchFailed()
    {
        isSearching = false;
        txtPlayerSearchEmpty.text = SocialTexts.Get("ID_Friends_SearchPrompt");
        txtPlayerSearchEmpty.gameObject.SetActive(itemSearchPlayers.Count == 0);
    }

    /// <summary>An accepted request: the player joins the friend rows.</summary>
    public void AddAcceptedFriend(JFriend json)
    {
        json.on_friend_list = true;
        json.on_friend_request_me = false;
        if (listFriends.All(f => f.player_id != json.player_id)) listFriends = [.. listFriends, json];
        if (itemListFriends.All(r => r.jFriend.player_id != json.player_id)) itemListFriends.Add(ItemFriendList.Create(parentFriendList, json));
        ShowEmptyTexts();
    }

    /// <summary>A player who had asked is a friend now (the player asked back or accepted from the card).</summary>
    public void AcceptedFrom(JFriend json)
    {
        RemoveRequestOf(json.player_id);
        AddAcceptedFriend(json);
    }

    /// <summary>Shows again how the player stands on the search rows (after the card changed it).</summary>
    public void RefreshRowsOf(int playerID)
    {
        foreach (var row in itemSearchPlayers.Where(r => r.jFriend.player_id == playerID)) row.RefreshTexts();
    }

    /// <summary>Takes the friend row of that player away, if there is one.</summary>
    public void RemoveFriend(int playerID)
    {
        listFriends = listFriends.Where(f => f.player_id != playerID).ToArray();
        foreach (var row in itemListFriends.Where(r => r.jFriend.player_id == playerID).ToList())
        {
            itemListFriends.Remove(row);
            GameObject.Destroy(row.gameObject);
        }
        foreach (var row in itemSearchPlayers.Where(r => r.jFriend.player_id == playerID)) row.jFriend.on_friend_list = false;
        RefreshRowsOf(playerID);
        ShowEmptyTexts();
    }

    /// <summary>An answered request: its row goes.</summary>
    public void RemoveRequest(ItemFriendReqMe row)
    {
        reqMeFriends = reqMeFriends.Where(f => f.player_id != row.jFriend.player_id).ToArray();
        itemReqMeFriends.Remove(row);
        GameObject.Destroy(row.gameObject);
        ShowEmptyTexts();
    }

    /// <summary>Takes the request row of that player away, if there is one.</summary>
    public void RemoveRequestOf(int playerID)
    {
        foreach (var row in itemReqMeFriends.Where(r => r.jFriend.player_id == playerID).ToList()) RemoveRequest(row);
        reqMeFriends = reqMeFriends.Where(f => f.player_id != playerID).ToArray();
        ShowEmptyTexts();
    }

    void BuildFriendRows() => Rebuild(itemListFriends, parentFriendList, listFriends, ItemFriendList.Create);

    void BuildRequestRows() => Rebuild(itemReqMeFriends, parentFriendReqMe, reqMeFriends, ItemFriendReqMe.Create);

    /// <summary>Destroys a tab's rows and makes one per record, in order.</summary>
    void Rebuild<T>(List<T> rows, ScrollRect list, JFriend[] records, Func<ScrollRect, JFriend, T> make) where T : ItemFriendBase
    {
        foreach (var row in rows) GameObject.Destroy(row.gameObject);
        rows.Clear();
        Ui.ClearList(list);
        foreach (var f in records.Where(f => f != null)) rows.Add(make(list, f));
        ShowEmptyTexts();
    }

    /// <summary>The texts over empty tabs, the count on the request tab and the retry button.</summary>
    void ShowEmptyTexts()
    {
        var loading = isSettingJsonFriendList || isSettingJsonFriendReqMe;
        string Empty(string id) => SocialTexts.Get(loading ? "ID_Friends_Loading" : listFailed ? "ID_Friends_ListFailed" : id);
        txtFriendListEmpty.text = Empty("ID_Friends_ListEmpty");
        txtFriendListEmpty.gameObject.SetActive(itemListFriends.Count == 0);
        txtFriendReqMeEmpty.text = Empty("ID_Friends_RequestsEmpty");
        txtFriendReqMeEmpty.gameObject.SetActive(itemReqMeFriends.Count == 0);
        Ui.SetBadge(objNotifReqMe, loading ? 0 : reqMeFriends.Length);
        ShowRetry();
    }

    void ShowRetry() => btnRetry.gameObject.SetActive(listFailed && !togPlayerSearch.isOn);

    public void Logout()
    {
        isInit = false;
        isSettingJsonFriendList = true;
        isSettingJsonFriendReqMe = true;
        listFailed = false;
        listFriends = [];
        reqMeFriends = [];
    }
}
