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
    public StandHero? standHero;

    /// <summary>Draws the player on the screen once it is shown.</summary>
    public void Init()
    {
        canvas.sortingOrder = sortingOrder;
        SetName();
        UpdateCoinAndCoupon();
        if (standHero == null)
        {
            // Standing on the pool of light, behind the hero button, so a click on the figure opens the hero screen.
            var area = AppUi.Child(heroArea, "standHero", 0, 8, HeroWidth, HeroHeight - 52);
            area.transform.SetSiblingIndex(1);
            standHero = area.AddComponent<StandHero>();
        }
        standHero.gameObject.SetActive(true);
        standHero.LoadFromBundle(PlayerData.costume_id);
    }

    /// <summary>Shows or hides the two badges.</summary>
    public void SetBadges(bool inbox, bool friend)
    {
        objNotifInbox ??= Ui.Badge(btnInbox.gameObject, "objNotifInbox").gameObject;
        objNotifFriend ??= Ui.Badge(btnFriend.gameObject, "objNotifFriend").gameObject;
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
        standHero?.Reset();
        HidePopOvers();
        invisIPF.SetTextWithoutNotify("");
    }
}
