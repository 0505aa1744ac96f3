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

    /// <summary>The player's hero standing left of centre, from the costume's downloaded package.</summary>
    public Image? standHero;

    /// <summary>Draws the player on the screen once it is shown.</summary>
    public void Init()
    {
        canvas.sortingOrder = sortingOrder;
        SetName();
        UpdateCoinAndCoupon();
        var figure = BundleManager.instance?.LoadFromBundle(PlayerData.costume_id);
        if (figure == null)
        {
            standHero?.gameObject.SetActive(false);
            return;
        }
        if (standHero == null)
        {
            standHero = AppUi.Child(gameObject, "standHero", 0, 0, 1, 1).AddComponent<Image>();
            standHero.preserveAspect = true;
        }
        // Standing on the floor left of centre, at most 440 px tall.
        var scale = Math.Min(440f / figure.texture.height, 360f / figure.texture.width);
        standHero.transform.SetRect(300, 640 - figure.texture.height * scale, figure.texture.width * scale, figure.texture.height * scale);
        standHero.sprite = figure;
        standHero.gameObject.SetActive(true);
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
        txtInitial.text = "";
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
