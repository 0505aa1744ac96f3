/*
 * Builds one card of the hero screen and keeps its look in step with whether the hero is owned and
 * worn. Create lays the parts out once; SetData must follow before a button is pressed, because
 * jHero starts as null and both the choice and the state come from it. Each change of state runs
 * through SetOwnedStatus, which also records the worn card in HeroManager's selectedHero. OnChoose
 * reads that shared reference to take the mark off the old card before this one gets it.
 */
using Casino.App;
using Casino.Backend;
using Casino.Platform;

namespace Casino.Screens;

/// <summary>A hero card of the hero screen: picture, name, and "Pilih", "Beli" or the in-use mark.</summary>
public sealed class ItemSelectHero : Component
{
    public Image imgFrame = null!;
    public Image imgFrameName = null!;
    public Image imgHero = null!;
    public Text txtHeroName = null!;
    public Text txtInitial = null!;
    public Button btnChoose = null!;
    public Button btnBuy = null!;
    public Image imgUsing = null!;
    public JGetShopItem jHero = null!;

    static readonly Color Grey = new(0.42f, 0.44f, 0.52f, 1f);

    /// <summary>Builds a card placed by its top-left corner.</summary>
    public static ItemSelectHero Create(GameObject parent, string name, float x, float y, float w, float h)
    {
        var frame = AppUi.Box(parent, name, x, y, w, h, Theme.BackgroundRaised.Shade(1.25f));
        var card = frame.gameObject.AddComponent<ItemSelectHero>();
        card.imgFrame = frame;
        // The 112 units kept free hold the name strip and the button row: with h = 400 the picture
        // area spans 8 to 296, the strip 300 to 338 and the buttons 344 to 392.
        var pictureH = h - 112;
        var back = AppUi.Box(frame.gameObject, "imgBack", 8, 8, w - 16, pictureH, AppUi.BackgroundDeep.WithAlpha(0.8f));
        card.txtInitial = AppUi.Label(back.gameObject, "txtInitial", "", 72, true, AppUi.GoldLight.WithAlpha(0.45f), TextAnchor.MiddleCenter);
        card.txtInitial.transform.SetRect(0, 0, w - 16, pictureH);
        card.imgHero = Ui.Image(frame.gameObject, "imgHero").At(14, 12, w - 28, pictureH - 8);
        card.imgHero.preserveAspect = true;
        card.imgFrameName = AppUi.Box(frame.gameObject, "imgFrameName", 8, pictureH + 12, w - 16, 38, Theme.Gold);
        card.txtHeroName = AppUi.Label(card.imgFrameName.gameObject, "txtHeroName", "", AppUi.BodySize, true, AppUi.TextDark, TextAnchor.MiddleCenter);
        card.txtHeroName.transform.SetRect(0, 0, w - 16, 38);
        card.btnChoose = AppUi.MakeButton(frame.gameObject, "btnChoose", "Pilih", ButtonKind.Secondary, card.OnChoose);
        card.btnChoose.At(12, h - 56, w - 24, 48);
        AppUi.LabelOf(card.btnChoose)?.Localise("ID_Profile_Choose");
        card.btnBuy = AppUi.MakeButton(frame.gameObject, "btnBuy", "Beli", ButtonKind.Primary, card.OnBuy);
        card.btnBuy.At(12, h - 56, w - 24, 48);
        AppUi.LabelOf(card.btnBuy)?.Localise("ID_Profile_Buy");
        // Occupies the same rectangle as both buttons, so only one of the three may be active at a
        // time; SetOwnedStatus keeps that rule.
        card.imgUsing = AppUi.Box(frame.gameObject, "imgUsing", 12, h - 56, w - 24, 48, Theme.Win.WithAlpha(0.25f));
        var used = AppUi.Label(card.imgUsing.gameObject, "txtUsing", "", AppUi.BodySize, true, Theme.Win, TextAnchor.MiddleCenter)
            .Localise("ID_Profile_InUse");
        used.transform.SetRect(0, 0, w - 24, 48);
        return card;
    }

    /// <summary>Name, picture and state from the hero's shop entry.</summary>
    public void SetData(JGetShopItem hero)
    {
        jHero = hero;
        var name = hero.item_name is { Length: > 0 } n ? n[0] ?? "" : "";
        txtHeroName.text = name;
        txtInitial.text = name.Length > 0 ? name[..1].ToUpperInvariant() : "";
        // The bundle is asked only when there is no thumbnail. If both give null, the initial
        // behind the picture is shown instead. The sprite has to be set before SetOwnedStatus,
        // which reads it to pick the picture's colour.
        var picture = RewardPicture.Thumbnail(hero.item_type_id, hero.item_id) ?? BundleManager.instance?.LoadFromBundle(hero.default_item_id);
        imgHero.sprite = picture;
        txtInitial.gameObject.SetActive(picture == null);
        SetOwnedStatus(hero.is_hero_owned, hero.default_item_id == PlayerData.costume_id);
    }

    /// <summary>Not owned: grey with "Beli"; owned: "Pilih", or the in-use mark when worn (then it is the selected card).</summary>
    public void SetOwnedStatus(bool owned, bool inUse)
    {
        var tint = owned ? Color.white : Grey;
        imgFrame.color = owned ? Theme.BackgroundRaised.Shade(1.25f) : Theme.BackgroundRaised.Shade(0.9f);
        imgFrameName.color = owned ? Theme.Gold : Grey;
        // Without a sprite the image turns fully transparent, since it lies over the initial and
        // would otherwise hide it.
        imgHero.color = imgHero.sprite == null ? Color.clear : tint;
        btnBuy.gameObject.SetActive(!owned);
        btnChoose.gameObject.SetActive(owned && !inUse);
        imgUsing.gameObject.SetActive(owned && inUse);
        // Unequip does not clear this reference; it changes only when another worn card registers
        // itself here.
        if (owned && inUse && HeroManager.instance is { } heroes) heroes.selectedHero = this;
    }

    /// <summary>Wears the hero's own costume; the mark moves here at once.</summary>
    public void OnChoose()
    {
        if (!jHero.is_hero_owned) return;
        // A missing ApiManager or a result of 0 ends the choice here, leaving both cards' marks as
        // they were.
        if (ApiManager.instance?.SetCostume(jHero.default_item_id) is null or 0) return;
        var heroes = HeroManager.instance;
        // Must run before Equip, which overwrites selectedHero with this card and would lose the
        // old one.
        if (heroes?.selectedHero is { } marked && marked != this) marked.Unequip();
        Equip();
    }

    /// <summary>Opens the shop on its hero tab and leaves the hero screen.</summary>
    public void OnBuy()
    {
        _SceneManager.instance?.SetActiveScene(SceneType.HERO, false, 1);
        _SceneManager.instance?.SetActiveScene(SceneType.SHOP, true, 1);
        ShopManager.instance?.OpenHeroTab();
    }

    public void Equip() => SetOwnedStatus(true, true);

    public void Unequip() => SetOwnedStatus(true, false);
}
