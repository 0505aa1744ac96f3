/*
 * Adds a coin amount and two pill marks to the common friend row. Create has the base build the
 * row, which calls BuildOwn, and then SetData fills it. The base SetData calls RefreshTexts, so
 * the mark labels must already exist by then. The marks start hidden and are switched on or off
 * for each record.
 */
using System.Numerics;
using Casino.App;
using Casino.Backend;
using Casino.Platform;

namespace Casino.Screens;

/// <summary>A friend: the shared row, the friend's coins, and the "Chat baru" / "Hadiah" marks the home answer reports.</summary>
public sealed class ItemFriendList : ItemFriendBase
{
    public Text tmpCoinValue = null!;
    public GameObject objChatNotif = null!;
    public GameObject objGiftNotif = null!;
    public Text txtChatNotif = null!, txtGiftNotif = null!;

    public static ItemFriendList Create(ScrollRect list, JFriend json)
    {
        var row = Create<ItemFriendList>(list, "ItemFriendList" + json.player_id);
        row.SetData(json);
        return row;
    }

    protected override void BuildOwn(GameObject row)
    {
        tmpCoinValue = Ui.Money(row, "tmpCoinValue", "0").At(560, 24, 170, 32);
        tmpCoinValue.color = AppUi.Coins;
        (objChatNotif, txtChatNotif) = Mark(row, "objChatNotif", 760);
        (objGiftNotif, txtGiftNotif) = Mark(row, "objGiftNotif", 890);
    }

    /// <summary>
    /// Returns both the pill, which SetData switches, and its text, which RefreshTexts rewrites
    /// when the language changes.
    /// </summary>
    static (GameObject, Text) Mark(GameObject row, string name, float x)
    {
        var pill = Ui.Image(row, name, Theme.PillSprite(32, Theme.Badge.Shade(1.15f), Theme.Badge, Color.white.WithAlpha(0.85f)))
            .At(x, 24, 118, 32);
        pill.type = Image.Type.Sliced;
        var t = AppUi.Label(pill.gameObject, "Text", "", AppUi.SmallSize - 2, true, Color.white, TextAnchor.MiddleCenter);
        t.transform.Stretch();
        pill.gameObject.SetActive(false);
        return (pill.gameObject, t);
    }

    public override void SetData(JFriend json)
    {
        base.SetData(json);
        tmpCoinValue.text = MyUtility.toShortCurrency(PlayerData.ParseAmount(json.coin));
        var home = PlayerData.jHome;
        // Either source is enough: the flag in the friend's own record, or the friend's id in the
        // home answer's list. With no home answer or no list, the flag alone decides.
        objChatNotif.SetActive(json.chat_notify || (home?.friend_chat_me?.Contains(json.player_id) ?? false));
        objGiftNotif.SetActive(json.gift_notify || (home?.friend_gift_me?.Contains(json.player_id) ?? false));
    }

    public override void RefreshTexts()
    {
        base.RefreshTexts();
        txtChatNotif.text = SocialTexts.Get("ID_Friends_BadgeChat");
        txtGiftNotif.text = SocialTexts.Get("ID_Friends_BadgeGift");
    }
}
