using Casino.Backend;
using Casino.Platform;
using Casino.Screens;

namespace Casino.App;

/// <summary>The first-time hero choice: two big hero buttons, Lu Bu and Cleopatra.</summary>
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
        AppUi.ScreenTitle(gameObject, "Pilih Hero");
        var hint = AppUi.Label(gameObject, "txtHint", "Pilih pahlawanmu untuk memulai", AppUi.BodySize, false, AppUi.TextMuted, TextAnchor.MiddleCenter);
        hint.transform.SetRect(240, 76, 800, 32);
        btnLuBu = HeroButton("btnLuBu", "Lu Bu", 170, Color.FromHex("#A82A2A"), OnLuBu);
        btnCleopatra = HeroButton("btnCleopatra", "Cleopatra", 690, Color.FromHex("#1E8F9A"), OnCleopatra);
    }

    // A tall card: gold frame, coloured portrait field, the hero's initial and name plate.
    Button HeroButton(string name, string hero, float x, Color tone, Action onClick)
    {
        var frame = AppUi.Box(gameObject, name, x, 130, 420, 540, AppUi.Gold);
        var card = frame.gameObject;
        AppUi.Box(card, "imgPortrait", 6, 6, 408, 440, tone);
        var portrait = card.transform.Find("imgPortrait")!.gameObject;
        var initial = AppUi.Label(portrait, "txtInitial", hero[..1], 180, true, AppUi.GoldLight.WithAlpha(0.85f), TextAnchor.MiddleCenter);
        initial.transform.Stretch();
        var plate = AppUi.Box(card, "imgPlate", 6, 452, 408, 82, AppUi.PanelFill).gameObject;
        var label = AppUi.Label(plate, "txtName", hero, AppUi.TitleSize, true, AppUi.TextMain, TextAnchor.MiddleCenter);
        label.transform.Stretch();
        frame.raycastTarget = true;
        var b = card.AddComponent<Button>();
        b.targetGraphic = frame;
        b.onClick.AddListener(onClick);
        return b;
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
