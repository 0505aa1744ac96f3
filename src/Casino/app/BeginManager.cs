using Casino.Backend;
using Casino.Platform;
using Casino.Screens;

namespace Casino.App;

/// <summary>The first-time hero choice: two big hero cards, Lu Bu and Cleopatra, each showing its hero.</summary>
public sealed partial class BeginManager : GameScreen<BeginManager>
{
    public Button btnLuBu = null!;
    public Button btnCleopatra = null!;

    public override SceneType sceneType => SceneType.BEGIN;
    public override int sortingOrder => 3;
    protected override bool remembersPrevious => false;

    protected override void BuildLayout()
    {
        AppUi.Background(gameObject);
        AppUi.ScreenTitle(gameObject, "").Localise("ID_Title_Begin");
        var hint = AppUi.Label(gameObject, "txtHint", "", AppUi.BodySize, false, AppUi.TextMuted, TextAnchor.MiddleCenter).Localise("ID_Begin_Hint");
        hint.transform.SetRect(240, 76, 800, 32);
        btnLuBu = HeroButton("btnLuBu", "Lu Bu", 170, Color.FromHex("#A82A2A"), OnLuBu);
        btnCleopatra = HeroButton("btnCleopatra", "Cleopatra", 690, Color.FromHex("#1E8F9A"), OnCleopatra);
    }

    /// <summary>The two heroes on their cards: Lu Bu, then Cleopatra.</summary>
    public readonly StandHero[] standHeroes = new StandHero[2];

    // A tall card: gold frame, a lit portrait field with the hero standing in it, and the name plate.
    Button HeroButton(string name, string hero, float x, Color tone, Action onClick)
    {
        var frame = AppUi.Box(gameObject, name, x, 130, 420, 540, AppUi.Gold);
        var card = frame.gameObject;
        AppUi.Box(card, "imgPortrait", 6, 6, 408, 440, tone);
        var portrait = card.transform.Find("imgPortrait")!.gameObject;
        var glow = Ui.Image(portrait, "imgGlow", Theme.CircleSprite, Color.white.WithAlpha(0.16f));
        glow.transform.SetRect(44, 40, 320, 320);
        glow.raycastTarget = false;
        var floor = Ui.Image(portrait, "imgFloor", Theme.CircleSprite, Color.black.WithAlpha(0.25f));
        floor.transform.SetRect(104, 398, 200, 30);
        floor.raycastTarget = false;
        var figure = AppUi.Child(portrait, "standHero", 24, 14, 360, 402);
        standHeroes[name == "btnLuBu" ? 0 : 1] = figure.AddComponent<StandHero>();
        var plate = AppUi.Box(card, "imgPlate", 6, 452, 408, 82, AppUi.PanelFill).gameObject;
        var label = AppUi.Label(plate, "txtName", hero, AppUi.TitleSize, true, AppUi.TextMain, TextAnchor.MiddleCenter);
        label.transform.Stretch();
        frame.raycastTarget = true;
        var b = card.AddComponent<Button>();
        b.targetGraphic = frame;
        b.onClick.AddListener(onClick);
        return b;
    }

    /// <summary>Opens the choice with both heroes standing on their cards.</summary>
    public override void Show()
    {
        base.Show();
        for (var i = 0; i < standHeroes.Length; i++)
        {
            var costume = BundleManager.instance?.CostumeOfHero(i + 1) ?? 0;
            if (costume != 0) standHeroes[i].LoadFromBundle(costume);
        }
    }

    /// <summary>Chooses hero 1.</summary>
    public void OnLuBu() => ApiManager.instance?.SetHero(1);

    /// <summary>Chooses hero 2.</summary>
    public void OnCleopatra() => ApiManager.instance?.SetHero(2);

    /// <summary>Closing the hero choice shows the home screen beneath it first.</summary>
    public override void Hide()
    {
        HomeManager.instance?.Show();
        CloseCanvas();
    }
}
