using Casino.App;
using Casino.Platform;

namespace Casino.Screens;

// What the home and hero answers do on the home screen.
public sealed partial class HomeManager
{
    /// <summary>Badge of the inbox button: gifts are waiting.</summary>
    public GameObject? objNotifInbox;

    /// <summary>Badge of the friend button: friend requests are waiting.</summary>
    public GameObject? objNotifFriend;

    /// <summary>Draws the player on the screen once it is shown.</summary>
    public void Init()
    {
        canvas.sortingOrder = sortingOrder;
        txtName.text = PlayerData.display_name;
        UpdateCoinAndCoupon();
    }

    /// <summary>Shows or hides the two badges.</summary>
    public void SetBadges(bool inbox, bool friend)
    {
        objNotifInbox ??= Badge("objNotifInbox", 1180);
        objNotifFriend ??= Badge("objNotifFriend", 1220);
        objNotifInbox.SetActive(inbox);
        objNotifFriend.SetActive(friend);
    }

    /// <summary>Forgets the shown player (logout).</summary>
    public void Logout()
    {
        txtName.text = "";
        objNotifInbox?.SetActive(false);
        objNotifFriend?.SetActive(false);
    }

    GameObject Badge(string objectName, float x)
    {
        var badge = AppUi.Child(gameObject, objectName, x, 660, 20, 20);
        badge.AddComponent<Image>().color = Color.FromHex("#FF3B3B");
        return badge;
    }
}
