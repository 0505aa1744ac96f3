using Casino.App;
using Casino.Backend;

namespace Casino.Screens;

// What the shop and the backend answers hand to the hero screen.
public sealed partial class HeroManager
{
    /// <summary>True while the hero screen waits for the shop's item list.</summary>
    public bool isSettingJson = true;

    /// <summary>The cards are built for the list stored last.</summary>
    public bool isBuilt;

    /// <summary>The heroes in display order.</summary>
    public List<JGetShopItem> sortedHeroes = new();

    /// <summary>The cards, in display order.</summary>
    public readonly List<ItemSelectHero> selectHeroes = new();

    /// <summary>The card marked in use.</summary>
    public ItemSelectHero? selectedHero;

    /// <summary>The shop's hero entries: sorted and stored; the cards are built again at the next opening.</summary>
    public void SetJson(List<JGetShopItem> heroes)
    {
        sortedHeroes = Sorted(heroes);
        isSettingJson = false;
        isBuilt = false;
        ClearRows();
        // Open while the list came: the cards show now.
        if (isOpen) StartBuilding();
    }

    /// <summary>A new list after a purchase: stored the same way, and the cards shown refreshed from it.</summary>
    public void UpdateStatusOwned(List<JGetShopItem> heroes)
    {
        sortedHeroes = Sorted(heroes);
        isSettingJson = false;
        if (selectHeroes.Count != sortedHeroes.Count)
        {
            SetJson(heroes);
            return;
        }
        selectedHero = null;
        for (var i = 0; i < selectHeroes.Count; i++) selectHeroes[i].SetData(sortedHeroes[i]);
    }

    /// <summary>The one worn first, then the owned ones, otherwise in the given order.</summary>
    public static List<JGetShopItem> Sorted(IEnumerable<JGetShopItem> heroes)
    {
        var list = heroes.ToList();
        var worn = WornHero(list);
        return list
            .Where(h => h is { item_type_id: 5 })
            .OrderBy(h => h.hero_type_id == worn ? 0 : 1)
            .ThenBy(h => h.is_hero_owned ? 0 : 1)
            .ToList();
    }

    /// <summary>
    /// The hero of the costume worn: the hero whose own costume it is, or the hero a bought costume belongs to
    /// (the shop lists costumes beside the heroes); 0 when none is known.
    /// </summary>
    public static int WornHero(IEnumerable<JGetShopItem> entries)
    {
        var costume = PlayerData.costume_id;
        JGetShopItem? hero = null, worn = null;
        foreach (var e in entries)
        {
            if (e.item_type_id == 5 && e.default_item_id == costume) hero = e;
            else if (e.item_type_id == 6 && e.item_id == costume) worn = e;
        }
        return hero?.hero_type_id ?? worn?.hero_type_id ?? 0;
    }

    /// <summary>Takes the in-use mark off the marked card.</summary>
    public void UnequipSelected()
    {
        selectedHero?.Unequip();
        selectedHero = null;
    }

    /// <summary>The worn costume changed (or a choice was refused): the mark goes to the hero wearing it.</summary>
    public void OnCostumeChanged()
    {
        selectedHero = null;
        foreach (var card in selectHeroes) card.SetOwnedStatus(card.jHero.is_hero_owned, card.jHero.default_item_id == PlayerData.costume_id);
        // The worn hero leads the list: in place while the screen is open, at the next opening otherwise.
        var all = ShopManager.instance?.jsonItemHeroes is { Count: > 0 } shop ? shop : sortedHeroes;
        var resorted = Sorted(all);
        if (resorted.Select(h => h.hero_type_id).SequenceEqual(sortedHeroes.Select(h => h.hero_type_id))) return;
        sortedHeroes = resorted;
        if (isOpen && isBuilt && crUpdateStatus == null) BuildRows();
        else isBuilt = false;
    }

    /// <summary>Forgets the list (logout): the next opening waits for a fresh one.</summary>
    public void Logout()
    {
        isSettingJson = true;
        isBuilt = false;
        sortedHeroes = new();
        ClearRows();
    }
}
