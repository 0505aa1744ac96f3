using System.Collections;
using Casino.App;
using Casino.Platform;

namespace Casino.Screens;

/// <summary>
/// The "Hero" screen: every hero as a card, the one in use marked; an owned hero is chosen with "Pilih"
/// (its own costume is worn), one not owned leads to the shop's hero tab with "Beli".
/// </summary>
public sealed partial class HeroManager : BalanceScreen<HeroManager>
{
    public override SceneType sceneType => SceneType.HERO;
    public override int sortingOrder => 15;
    protected override string title => "ID_Home_Hero";

    public const int PerRow = 5;
    public const float CardW = 226, CardH = 286, CardGap = 12;

    // The cards of a row centred in the list's width (1232 less its padding).
    const float RowInset = (1232 - 16 - PerRow * CardW - (PerRow - 1) * CardGap) / 2;

    public ScrollRect scrollHeroes = null!;
    public Text txtEmpty = null!;
    Coroutine? crUpdateStatus;

    protected override void BuildLayout()
    {
        base.BuildLayout();
        GetComponentsInChildren<Text>().First(t => t.name == "txtTitle").Localise("ID_Profile_HeroTitle");
        scrollHeroes = Ui.ScrollList(gameObject, "scrollHeroes", CardGap).At(24, 98, 1232, 614);
        txtEmpty = AppUi.Label(gameObject, "txtEmpty", "Memuat hero...", AppUi.BodySize, false, AppUi.TextMuted, TextAnchor.MiddleCenter);
        txtEmpty.transform.SetRect(0, 360, 1280, 40);
    }

    public override void Show()
    {
        base.Show();
        if (!isBuilt) StartBuilding();
    }

    void StartBuilding()
    {
        isBuilt = true;
        if (crUpdateStatus != null) StopCoroutine(crUpdateStatus);
        crUpdateStatus = StartCoroutine(BuildWhenListed());
    }

    // Waits frame by frame until the shop's hero list is stored, then makes one card per hero.
    IEnumerator BuildWhenListed()
    {
        txtEmpty.Localise("ID_Profile_LoadingHeroes");
        txtEmpty.gameObject.SetActive(true);
        while (isSettingJson) yield return null;
        BuildRows();
        crUpdateStatus = null;
    }

    void BuildRows()
    {
        ClearRows();
        GameObject? row = null;
        for (var i = 0; i < sortedHeroes.Count; i++)
        {
            if (i % PerRow == 0)
            {
                var image = Ui.ListRow(scrollHeroes, "rowHeroes" + i / PerRow);
                image.GetComponent<LayoutElement>()!.preferredHeight = CardH;
                image.color = Color.clear;
                row = image.gameObject;
            }
            var card = ItemSelectHero.Create(row!, "ItemSelectHero" + sortedHeroes[i].hero_type_id, RowInset + (i % PerRow) * (CardW + CardGap), 0, CardW, CardH);
            card.SetData(sortedHeroes[i]);
            selectHeroes.Add(card);
        }
        txtEmpty.Localise("ID_Profile_NoHeroes");
        txtEmpty.gameObject.SetActive(selectHeroes.Count == 0);
    }

    void ClearRows()
    {
        Ui.ClearList(scrollHeroes);
        selectHeroes.Clear();
        selectedHero = null;
    }

    /// <summary>The home screen was hidden while the hero screen was open: closing shows it again.</summary>
    public override void Hide()
    {
        var wasOpen = isOpen;
        base.Hide();
        if (!wasOpen || HomeManager.instance is not { } home) return;
        home.Show();
        home.Init();
    }
}
