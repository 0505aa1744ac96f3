using Casino.App;
using Casino.Backend;
using Casino.Platform;

namespace Casino.Screens;

// The featured hero cards: three slots, and the card menu with one card per owned hero.
public sealed partial class ProfileManager
{
    public const int SlotCount = 3;
    const float SlotY = 384, SlotW = 248, SlotH = 252, SlotGap = 16;
    const float MenuCardW = 116, MenuCardH = 196, MenuGap = 8;

    /// <summary>The three featured slots, in order.</summary>
    public readonly ItemHeroCard[] equipedCards = new ItemHeroCard[SlotCount];

    /// <summary>One card per owned hero, in the shop's order.</summary>
    public readonly List<ItemHeroCard> ownedCards = new();

    /// <summary>The hero kinds the player owns, as the last home answer said.</summary>
    public int[] hero_owned = [];

    /// <summary>The shop's hero entries (one per hero kind).</summary>
    public readonly List<JGetShopItem> heroItems = new();

    public GameObject objMenuCards = null!;
    public GameObject parentCards = null!;
    public Button btnHideMenuCards = null!;
    public Text txtNoCards = null!;

    /// <summary>True while the card menu is open.</summary>
    public bool isArranging;

    void BuildCards(GameObject frame)
    {
        for (var i = 0; i < SlotCount; i++)
            equipedCards[i] = ItemHeroCard.Create(frame, "equipedCard" + i, RightX + i * (SlotW + SlotGap), SlotY, SlotW, SlotH, slot: true);
        foreach (var slot in equipedCards) slot.Clear();

        // The menu covers the top of the window; the slots stay in sight below it.
        objMenuCards = AppUi.Box(frame, "objMenuCards", 12, 62, FrameWidth - 24, 312, Theme.PanelFill).gameObject;
        objMenuCards.GetComponent<Image>()!.raycastTarget = true;
        var title = AppUi.Label(objMenuCards, "txtMenuTitle", "", AppUi.BodySize, true, AppUi.GoldLight, TextAnchor.MiddleLeft)
            .Localise("ID_Profile_CardsTitle");
        title.transform.SetRect(20, 10, 760, 40);
        btnHideMenuCards = AppUi.MakeButton(objMenuCards, "btnHideMenuCards", "Selesai", ButtonKind.Primary, HideMenuCards);
        btnHideMenuCards.At(FrameWidth - 24 - 200, 8, 180, 48);
        AppUi.LabelOf(btnHideMenuCards)?.Localise("ID_Profile_Done");
        parentCards = AppUi.Child(objMenuCards, "parentCards", 12, 64, FrameWidth - 48, MenuCardH + 40);
        txtNoCards = AppUi.Label(objMenuCards, "txtNoCards", "", AppUi.BodySize, false, AppUi.TextMuted, TextAnchor.MiddleCenter)
            .Localise("ID_Profile_NoCards");
        txtNoCards.transform.SetRect(0, 140, FrameWidth - 24, 40);
        objMenuCards.SetActive(false);
    }

    /// <summary>The shop's hero list arrived: one card for each hero the player owns.</summary>
    public void SetOwnedHeroesJson(JGetShopItem[] itemHeroes)
    {
        heroItems.Clear();
        heroItems.AddRange(itemHeroes.Where(i => i is { item_type_id: 5 }));
        if (!isOpen) return;
        // Open while the list came: the cards show now, with the featured ones in their slots.
        var featured = FeaturedKinds();
        ClearSlots();
        BuildOwnedCards();
        foreach (var kind in featured)
        {
            foreach (var card in ownedCards.Where(c => c.heroID == kind)) EquipHeroCard(card);
        }
    }

    /// <summary>Builds the card menu's cards from the owned hero kinds.</summary>
    void BuildOwnedCards()
    {
        ResetOwnedHeroes();
        hero_owned = PlayerData.jHome?.hero_owned ?? [];
        var owned = heroItems.Where(h => hero_owned.Contains(h.hero_type_id)).ToList();
        for (var i = 0; i < owned.Count; i++)
        {
            var card = ItemHeroCard.Create(parentCards, "ownedCard" + owned[i].hero_type_id, i * (MenuCardW + MenuGap), 0, MenuCardW, MenuCardH, slot: false);
            card.SetData(owned[i].hero_type_id, owned[i]);
            ownedCards.Add(card);
        }
        txtNoCards.gameObject.SetActive(ownedCards.Count == 0);
    }

    /// <summary>Removes the card menu's cards.</summary>
    public void ResetOwnedHeroes()
    {
        foreach (var card in ownedCards) GameObject.Destroy(card.gameObject);
        ownedCards.Clear();
    }

    /// <summary>Puts the card into the first empty slot (nothing when all three are full); its equip button goes off either way.</summary>
    public void EquipHeroCard(ItemHeroCard card)
    {
        card.btnEquip.interactable = false;
        if (equipedCards.Any(s => s.heroID == card.heroID)) return;
        var slot = equipedCards.FirstOrDefault(s => s.heroID == 0);
        slot?.SetData(card.heroID, heroItems.FirstOrDefault(h => h.hero_type_id == card.heroID));
    }

    /// <summary>Empties the slot of that hero kind; the owned card of that kind can be equipped again.</summary>
    public void UnEquipHeroCard(int heroID)
    {
        foreach (var slot in equipedCards.Where(s => s.heroID == heroID)) slot.Clear();
        foreach (var card in ownedCards.Where(c => c.heroID == heroID)) card.btnEquip.interactable = true;
    }

    /// <summary>Opens the card menu: each slot can now be emptied.</summary>
    public void OnEditCards()
    {
        isArranging = true;
        objMenuCards.SetActive(true);
        foreach (var slot in equipedCards) slot.SetCard();
    }

    /// <summary>Closes the card menu and, when a slot is filled, tells the server the featured kinds in slot order.</summary>
    public void HideMenuCards() => HideMenuCards(true);

    void HideMenuCards(bool send)
    {
        var wasOpen = isArranging;
        isArranging = false;
        objMenuCards.SetActive(false);
        foreach (var slot in equipedCards) slot.SetCard();
        if (!send || !wasOpen) return;
        var kinds = FeaturedKinds();
        if (kinds.Length > 0) ApiManager.instance?.SetHeroFeatured(kinds);
    }

    /// <summary>The hero kinds of the filled slots, in slot order.</summary>
    public int[] FeaturedKinds() => equipedCards.Where(s => s.heroID != 0).Select(s => s.heroID).ToArray();

    void ClearSlots()
    {
        foreach (var slot in equipedCards) slot.Clear();
        foreach (var card in ownedCards) card.btnEquip.interactable = true;
    }
}
