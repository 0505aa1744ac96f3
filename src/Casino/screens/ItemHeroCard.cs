using Casino.App;
using Casino.Backend;
using Casino.Platform;

namespace Casino.Screens;

/// <summary>
/// A hero card of the profile: one of the three featured slots (with "Lepas" while the cards are being
/// arranged, "Kosong" when empty) or one owned hero of the card menu (with "Pasang").
/// </summary>
public sealed class ItemHeroCard : Component
{
    public Image imgFrame = null!;
    public Image imgHero = null!;
    public Text txtHeroName = null!;
    public Text txtInitial = null!;
    public Button btnEquip = null!;
    public Button btnUnEquip = null!;
    public GameObject objEmpty = null!;

    /// <summary>The hero kind shown, 0 on an empty slot.</summary>
    public int heroID;

    /// <summary>A featured slot (true) or a card of the card menu.</summary>
    public bool isSlot;

    /// <summary>Builds a card placed by its top-left corner.</summary>
    public static ItemHeroCard Create(GameObject parent, string name, float x, float y, float w, float h, bool slot)
    {
        var frame = AppUi.Box(parent, name, x, y, w, h, Theme.BackgroundRaised);
        var card = frame.gameObject.AddComponent<ItemHeroCard>();
        card.isSlot = slot;
        card.imgFrame = frame;
        var buttonH = slot ? 0 : 44f;
        var nameH = 34f;
        var pictureH = h - nameH - buttonH - 12;
        var back = AppUi.Box(frame.gameObject, "imgBack", 6, 6, w - 12, pictureH, AppUi.BackgroundDeep.WithAlpha(0.8f));
        card.txtInitial = AppUi.Label(back.gameObject, "txtInitial", "", slot ? 64 : 40, true, AppUi.GoldLight.WithAlpha(0.5f), TextAnchor.MiddleCenter);
        card.txtInitial.transform.SetRect(0, 0, w - 12, pictureH);
        card.imgHero = Ui.Image(frame.gameObject, "imgHero").At(10, 10, w - 20, pictureH - 8);
        card.imgHero.preserveAspect = true;
        card.txtHeroName = AppUi.Label(frame.gameObject, "txtHeroName", "", slot ? AppUi.BodySize : AppUi.SmallSize, true, AppUi.TextMain,
            TextAnchor.MiddleCenter);
        card.txtHeroName.transform.SetRect(4, pictureH + 6, w - 8, nameH);
        card.btnEquip = AppUi.MakeButton(frame.gameObject, "btnEquip", "Pasang", ButtonKind.Primary, card.OnEquip);
        card.btnEquip.At(8, h - buttonH - 4, w - 16, Math.Max(buttonH, 44));
        card.btnEquip.gameObject.SetActive(!slot);
        AppUi.LabelOf(card.btnEquip)?.Localise("ID_Profile_Equip");
        card.btnUnEquip = AppUi.MakeButton(frame.gameObject, "btnUnEquip", "Lepas", ButtonKind.Danger, card.OnUnEquip);
        card.btnUnEquip.At(w - 104, 12, 92, 44);
        card.btnUnEquip.gameObject.SetActive(false);
        AppUi.LabelOf(card.btnUnEquip)?.Localise("ID_Profile_UnEquip");
        card.objEmpty = AppUi.Child(frame.gameObject, "objEmpty", 0, 0, w, h);
        var plus = AppUi.Label(card.objEmpty, "txtPlus", "+", 64, true, AppUi.Gold.WithAlpha(0.6f), TextAnchor.MiddleCenter);
        plus.transform.SetRect(0, 40, w, 90);
        var empty = AppUi.Label(card.objEmpty, "txtEmpty", "", AppUi.BodySize, false, AppUi.TextMuted, TextAnchor.MiddleCenter)
            .Localise("ID_Profile_Empty");
        empty.transform.SetRect(0, 130, w, 40);
        card.objEmpty.SetActive(false);
        return card;
    }

    /// <summary>Shows a hero kind with its name and picture (<paramref name="item"/> is its shop entry, when known).</summary>
    public void SetData(int kind, JGetShopItem? item)
    {
        heroID = kind;
        var name = item?.item_name is { Length: > 0 } n ? n[0] ?? "" : "Hero " + kind;
        txtHeroName.text = name;
        txtInitial.text = name.Length > 0 ? name[..1].ToUpperInvariant() : "";
        var picture = item == null ? null : RewardPicture.Thumbnail(item.item_type_id, item.item_id)
            ?? BundleManager.instance?.LoadFromBundle(item.default_item_id);
        imgHero.sprite = picture;
        imgHero.color = picture != null ? Color.white : Color.clear;
        SetCard();
    }

    /// <summary>Shows the card filled or, with hero kind 0, as an empty slot.</summary>
    public void SetCard()
    {
        var filled = heroID != 0;
        objEmpty.SetActive(!filled);
        imgHero.gameObject.SetActive(filled);
        txtHeroName.gameObject.SetActive(filled);
        txtInitial.gameObject.SetActive(filled && imgHero.sprite == null);
        imgFrame.color = filled ? Theme.BackgroundRaised.Shade(1.25f) : Theme.BackgroundRaised;
        ShowUnEquip(isSlot && filled && ProfileManager.instance is { isArranging: true });
    }

    /// <summary>Empties a slot.</summary>
    public void Clear()
    {
        heroID = 0;
        imgHero.sprite = null;
        SetCard();
    }

    /// <summary>The slot's "Lepas" shows only while the cards are being arranged.</summary>
    public void ShowUnEquip(bool on) => btnUnEquip.gameObject.SetActive(on);

    public void OnEquip() => ProfileManager.instance?.EquipHeroCard(this);

    public void OnUnEquip()
    {
        if (heroID != 0) ProfileManager.instance?.UnEquipHeroCard(heroID);
    }
}
