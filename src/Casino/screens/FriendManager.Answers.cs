using Casino.Backend;

namespace Casino.Screens;

// What the backend answers hand to the friend screen.
public sealed partial class FriendManager
{
    /// <summary>Waiting for the friend list.</summary>
    public bool isSettingJsonFriendList = true;

    /// <summary>Waiting for the incoming friend requests.</summary>
    public bool isSettingJsonFriendReqMe = true;

    public JFriend[] listFriends = [];
    public JFriend[] reqMeFriends = [];
    public JFriend[] searchResult = [];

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

    /// <summary>The matches of a player search.</summary>
    public void SetSearchResult(JFriend[] friends) => searchResult = friends;

    public void Logout()
    {
        isInit = false;
        isSettingJsonFriendList = true;
        isSettingJsonFriendReqMe = true;
        listFriends = [];
        reqMeFriends = [];
    }
}
