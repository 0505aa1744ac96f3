using Casino.App;
using Casino.Backend;
using Casino.Platform;

namespace Casino.Screens;

// The standing hero and the choice of the costume worn: the arrows show each owned costume on the
// hero, "Pakai" wears the one shown.
public sealed partial class ProfileManager
{
    const float HeroX = 24, HeroY = 62, HeroW = 304, HeroH = 430;

    /// <summary>Where the standing hero stands.</summary>
    public GameObject objStandHero = null!;

    /// <summary>The animated standing figure of the costume shown.</summary>
    public StandHero standHero = null!;

    public Text txtCostumeName = null!;
    public Button btnPrevCostume = null!, btnNextCostume = null!, btnWearCostume = null!;

    /// <summary>The owned costumes from the shop's list (heroes' own costumes and those sold alone).</summary>
    public readonly List<JGetShopItem> costumeItems = new();

    /// <summary>The costume shown on the standing hero.</summary>
    public int shownCostumeId;

    void BuildStandingHero(GameObject frame)
    {
        objStandHero = AppUi.Child(frame, "objStandHero", HeroX, HeroY, HeroW, HeroH);
        AppUi.Box(objStandHero, "imgStage", 0, 0, HeroW, HeroH, AppUi.BackgroundDeep.WithAlpha(0.55f));
        var floor = Ui.Image(objStandHero, "imgFloor", Theme.CircleSprite, Color.black.WithAlpha(0.35f));
        floor.At(40, HeroH - 92, HeroW - 80, 30);
        // The figure stands on the floor's middle line, as tall as the stage allows.
        standHero = AppUi.Child(objStandHero, "standHero", 20, 16, HeroW - 40, HeroH - 92).AddComponent<StandHero>();

        btnPrevCostume = Ui.RoundButton(objStandHero, "btnPrevCostume", "\u2039", diameter: 48);
        btnPrevCostume.At(8, HeroH - 58, 48, 48);
        btnPrevCostume.onClick.AddListener(() => StepCostume(-1));
        btnNextCostume = Ui.RoundButton(objStandHero, "btnNextCostume", "\u203A", diameter: 48);
        btnNextCostume.At(HeroW - 56, HeroH - 58, 48, 48);
        btnNextCostume.onClick.AddListener(() => StepCostume(1));
        txtCostumeName = AppUi.Label(objStandHero, "txtCostumeName", "", AppUi.SmallSize, true, AppUi.TextMain, TextAnchor.MiddleCenter);
        txtCostumeName.transform.SetRect(60, HeroH - 58, HeroW - 120, 48);

        btnWearCostume = AppUi.MakeButton(frame, "btnWearCostume", "Pakai", ButtonKind.Primary, OnWearCostume);
        btnWearCostume.At(HeroX, HeroY + HeroH + 8, HeroW, 52);
    }

    /// <summary>The shop's list arrived: the costumes the player owns, in the list's order.</summary>
    public void SetCostumesJson(IEnumerable<JGetShopItem> items)
    {
        costumeItems.Clear();
        costumeItems.AddRange(items.Where(i => i is { item_type_id: 6, is_costume_owned: true }));
        if (isOpen) ShowStandingHero();
    }

    /// <summary>Shows the player in the costume worn.</summary>
    void ShowStandingHero()
    {
        shownCostumeId = PlayerData.costume_id;
        ShowCostume();
    }

    void StepCostume(int step)
    {
        var ids = costumeItems.Select(c => c.item_id).ToList();
        if (!ids.Contains(PlayerData.costume_id)) ids.Insert(0, PlayerData.costume_id);
        if (ids.Count == 0) return;
        var at = ids.IndexOf(shownCostumeId);
        shownCostumeId = ids[((at < 0 ? 0 : at) + step + ids.Count) % ids.Count];
        ShowCostume();
    }

    void ShowCostume()
    {
        standHero.LoadFromBundle(shownCostumeId);
        // A costume whose package is not on disk shows no figure rather than the one shown before.
        standHero.gameObject.SetActive(standHero.spineHero != null && standHero.id == shownCostumeId);
        var item = costumeItems.FirstOrDefault(c => c.item_id == shownCostumeId);
        txtCostumeName.text = item?.item_name is { Length: > 0 } n ? n[0] ?? "" : "";
        var several = costumeItems.Count > 1 || (costumeItems.Count == 1 && costumeItems[0].item_id != PlayerData.costume_id);
        btnPrevCostume.gameObject.SetActive(several);
        btnNextCostume.gameObject.SetActive(several);
        var worn = shownCostumeId == PlayerData.costume_id;
        btnWearCostume.interactable = !worn && shownCostumeId != 0;
        AppUi.LabelOf(btnWearCostume)?.Localise(worn ? "ID_Profile_Worn" : "ID_Profile_Wear");
    }

    /// <summary>Wears the costume shown.</summary>
    public void OnWearCostume()
    {
        if (shownCostumeId == 0 || shownCostumeId == PlayerData.costume_id) return;
        if (ApiManager.instance?.SetCostume(shownCostumeId) is not null and not 0) btnWearCostume.interactable = false;
    }

    /// <summary>The worn costume changed (the server's answer): the hero shows it.</summary>
    public void OnCostumeChanged()
    {
        if (isOpen) ShowStandingHero();
    }
}
