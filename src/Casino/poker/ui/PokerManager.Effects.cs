using System.Numerics;
using Casino.App;
using Casino.Platform;
using Casino.Poker.Table;

namespace Casino.Poker.Screens;

// The hero pictures and the two win effects: the straight-flush and royal-flush celebrations.
public sealed partial class PokerManager
{
    /// <summary>The hero picture of each costume id; any other id shows Lu Bu's.</summary>
    static readonly Dictionary<int, string> HeroPictures = new()
    {
        [3] = "sprLubu", [7] = "sprCleo", [8] = "sprMusashi", [9] = "sprNapoleon", [10] = "sprGenghis",
        [18] = "sprAlexander", [22] = "sprMasamune", [24] = "sprGajahMada", [25] = "sprHercules",
    };

    /// <summary>Turns a hero picture's name into its picture; without one the effects fly stars and coins.</summary>
    public static Func<string, Sprite?>? HeroPicture { get; set; }

    /// <summary>Set by the local seat when its hand is of that category.</summary>
    public bool bStraightFlush, bRoyalFlush;

    public GameObject fxStraightFlush = null!, fxRoyalFlush = null!;

    /// <summary>The hero picture shown in the win effect.</summary>
    public string GetHeroTexture() => HeroPictures.GetValueOrDefault(PlayerData.costume_id, "sprLubu");

    static Sprite StarSprite => Theme.Cached("fxStar", () =>
    {
        var t = new Texture2D(64, 64);
        CardPainter.Stamp(t, HandPainter.Star, new Vector2(32, 33), 30, Color.white);
        t.Apply();
        return t;
    });

    void BuildEffects()
    {
        fxStraightFlush = Effect("fxStraightFlush", HandRankPoker.straightFlush, Color.FromHex("#FF7A7A"));
        fxRoyalFlush = Effect("fxRoyalFlush", HandRankPoker.royalFlush, Theme.GoldHighlight);
        table.celebration += SetActivePokerFx;
        table.localHandShown += rank =>
        {
            bRoyalFlush |= rank == HandRankPoker.royalFlush;
            bStraightFlush |= rank == HandRankPoker.straightFlush;
        };
    }

    /// <summary>A celebration over the table: turning rays, the category's picture, and two particle systems.</summary>
    GameObject Effect(string name, HandRankPoker rank, Color sparkle)
    {
        var fx = Ui.Node(gameObject, name);
        fx.transform.Stretch();
        Ui.Image(fx, "imgDim", null, Color.black.WithAlpha(0.35f)).Fill();
        var rays = Ui.Image(fx, "imgRays", Theme.Cached("celebrationRays", () => HandPainter.Rays(256, 12)), sparkle.WithAlpha(0.7f)).Centered(0, -10, 640, 640);
        ParticleBurst.Create(fx, "psStars", StarSprite, 26, 30, sparkle).reach = 520;
        var coins = ParticleBurst.Create(fx, "psHero", TableTheme.ChipSprite(1000), 14, 40, Color.white);
        coins.reach = 420;
        coins.lifetime = 1.8f;
        var ribbon = Ui.Image(fx, "imgCategory", HandPictures.Large(rank)).Centered(0, -10, 560, 112);
        var caption = Ui.Label(ribbon.gameObject, "txtCaption", HandPictures.Caption(rank) + "!", 44, TextAnchor.MiddleCenter, Color.white, bold: true).Fill(0, 8, 0, 4);
        caption.gameObject.AddComponent<Shadow>().effectDistance = new Vector2(3, 3);
        AppUi.Label(fx, "txtHero", "", AppUi.SmallSize, true, Theme.TextGold, TextAnchor.MiddleCenter).Centered(0, 70, 400, 30);
        fx.SetActive(false);
        fx.AddComponent<CelebrationMotion>().Setup(rays.gameObject, ribbon.gameObject);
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
        if (HeroPicture?.Invoke(hero) is { } picture)
        {
            foreach (var ps in fx.GetComponentsInChildren<ParticleBurst>(true))
                if (ps.gameObject.name == "psHero") ps.texture = picture;
        }
        PokerSound.Play(bRoyalFlush ? PokerSound.SFX_SpecialCard : PokerSound.SFX_WinHigh);
        fx.SetActive(true);
    }
}
