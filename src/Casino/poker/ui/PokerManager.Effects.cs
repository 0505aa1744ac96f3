using Casino.App;
using Casino.Platform;

namespace Casino.Poker.Screens;

// The hand-category pictures the seats show, the hero pictures and the two win effects.
public sealed partial class PokerManager
{
    /// <summary>The ten hand-category pictures in rank order: their captions and colours.</summary>
    public static readonly (string Name, string Caption, Color Tint)[] HandPictures =
    [
        ("sprHighCard", "High Card", new Color(0.72f, 0.75f, 0.88f)), ("sprOnePair", "One Pair", new Color(0.25f, 0.82f, 0.79f)),
        ("sprTwoPair", "Two Pair", new Color(0.25f, 0.7f, 0.95f)), ("sprThrice", "Three of a Kind", new Color(0.5f, 0.55f, 1f)),
        ("sprQuad", "Four of a Kind", new Color(0.85f, 0.4f, 0.95f)), ("sprStraight", "Straight", new Color(0.27f, 0.88f, 0.48f)),
        ("sprFlush", "Flush", new Color(1f, 0.78f, 0.24f)), ("sprFullHouse", "Full House", new Color(1f, 0.6f, 0.2f)),
        ("sprStraightFlush", "Straight Flush", new Color(1f, 0.35f, 0.35f)), ("sprRoyalFlush", "Royal Flush", new Color(1f, 0.84f, 0.42f)),
    ];

    /// <summary>The hero picture of each costume id; any other id shows Lu Bu's.</summary>
    static readonly Dictionary<int, string> HeroPictures = new()
    {
        [3] = "sprLubu", [7] = "sprCleo", [8] = "sprMusashi", [9] = "sprNapoleon", [10] = "sprGenghis",
        [18] = "sprAlexander", [22] = "sprMasamune", [24] = "sprGajahMada", [25] = "sprHercules",
    };

    /// <summary>Set by the local seat when its hand is of that category.</summary>
    public bool bStraightFlush, bRoyalFlush;

    public GameObject fxStraightFlush = null!, fxRoyalFlush = null!;

    /// <summary>The hero picture shown in the win effect.</summary>
    public string GetHeroTexture() => HeroPictures.GetValueOrDefault(PlayerData.costume_id, "sprLubu");

    void BuildEffects()
    {
        fxStraightFlush = Effect("fxStraightFlush", "Straight Flush!", HandPictures[8].Tint);
        fxRoyalFlush = Effect("fxRoyalFlush", "Royal Flush!", HandPictures[9].Tint);
    }

    GameObject Effect(string name, string caption, Color tint)
    {
        var fx = AppUi.Panel(gameObject, name, 560, 200);
        AppUi.Circle(fx, "imgHero", 30, 40, 120, tint);
        AppUi.Label(fx, "txtHero", "", AppUi.SmallSize, true, AppUi.TextDark, TextAnchor.MiddleCenter).At(30, 40, 120, 120);
        AppUi.Label(fx, "txtCaption", caption, AppUi.TitleSize, true, AppUi.GoldLight, TextAnchor.MiddleCenter).At(170, 40, 370, 120);
        fx.SetActive(false);
        return fx;
    }

    /// <summary>Shows the royal-flush (else straight-flush) effect with the player's hero, or hides both.</summary>
    public void SetActivePokerFx(bool val)
    {
        if (!val || (!bStraightFlush && !bRoyalFlush))
        {
            bStraightFlush = bRoyalFlush = false;
            fxStraightFlush.SetActive(false);
            fxRoyalFlush.SetActive(false);
            return;
        }
        var fx = bRoyalFlush ? fxRoyalFlush : fxStraightFlush;
        var hero = GetHeroTexture();
        foreach (var t in fx.GetComponentsInChildren<Text>(true))
            if (t.gameObject.name == "txtHero") t.text = hero[3..];
        fx.SetActive(true);
    }
}
