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
            standHero = AppUi.Child(heroArea, "standHero", 0, 0, 1, 1).AddComponent<Image>();
            standHero.preserveAspect = true;
            // Behind the hero button, so a click on the figure opens the hero screen.
            standHero.transform.SetSiblingIndex(1);
        }
        // Standing on the floor of its area, as tall as fits.
        var scale = Math.Min((HeroHeight - 40) / figure.texture.height, HeroWidth / figure.texture.width);
        var w = figure.texture.width * scale;
        var h = figure.texture.height * scale;
        standHero.transform.SetRect((HeroWidth - w) / 2, HeroHeight - 44 - h, w, h);
        standHero.sprite = figure;
        standHero.gameObject.SetActive(true);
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
        standHero?.gameObject.SetActive(false);
        HidePopOvers();
        invisIPF.SetTextWithoutNotify("");
    }
}
