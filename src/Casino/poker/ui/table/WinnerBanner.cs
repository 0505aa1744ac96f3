/*
 * Builds and animates the panel that announces a winning hand. Create assembles the rays, ribbon,
 * caption and name plate once and leaves them hidden. Show then fills in the hand and name,
 * activates the root and restarts both animations, a pop on the root and a slow turn on the rays.
 * Hide stops the rays and deactivates the root, so one banner serves repeated showdowns.
 */
using System.Numerics;
using Casino.App;
using Casino.Platform;
using Casino.Poker.Table;

namespace Casino.Poker.Screens;

/// <summary>The showdown winner's banner on the felt: the hand's category picture over turning rays, with the winner's name.</summary>
public sealed class WinnerBanner : Component
{
    /// <summary>
    /// Filled in by Create, not by the component itself, so a banner added any other way would fail
    /// in Show.
    /// </summary>
    Image ribbon = null!, rays = null!;
    Text caption = null!, winner = null!;

    /// <summary>The category the banner shows, none while hidden.</summary>
    public HandRankPoker Shown { get; private set; }

    public static WinnerBanner Create(GameObject canvas)
    {
        var root = Ui.Node(canvas, "uiWinnerBanner");
        root.transform.SetCentered(0, 96, 360, 110);
        var banner = root.AddComponent<WinnerBanner>();
        banner.rays = Ui.Image(root, "imgRays", Theme.Cached("winRays", () => HandPainter.Rays(256, 9)), Theme.GoldHighlight.WithAlpha(0.55f))
            .Centered(0, 8, 260, 260);
        // The high-card picture only fills the ribbon until Show replaces it.
        banner.ribbon = Ui.Image(root, "imgHandCategory", HandPictures.Large(HandRankPoker.highCard)).Centered(0, 14, 340, 68);
        banner.caption = Ui.Label(banner.ribbon.gameObject, "txtCategory", "", 30, TextAnchor.MiddleCenter, Color.white, bold: true).Fill(0, 5, 0, 3);
        banner.caption.gameObject.AddComponent<Shadow>().effectDistance = new Vector2(2, 2);
        var plate = Ui.Image(root, "imgWinnerPlate", Theme.PillSprite(26, Theme.Inset, Theme.Inset, Theme.Gold)).Centered(0, -34, 200, 26);
        banner.winner = Ui.Label(plate.gameObject, "txtWinner", "", Theme.SmallSize, TextAnchor.MiddleCenter, Theme.TextGold, bold: true).Fill(8, 0, 8, 0);
        root.SetActive(false);
        return banner;
    }

    /// <summary>Pops the banner up for <paramref name="name"/>'s hand of <paramref name="rank"/>.</summary>
    public void Show(string name, HandRankPoker rank)
    {
        // A category without a picture, such as none, leaves the banner and Shown exactly as they
        // were.
        if (HandPictures.Large(rank) is not { } picture) return;
        Shown = rank;
        ribbon.sprite = picture;
        caption.text = HandPictures.Caption(rank);
        winner.text = name;
        gameObject.SetActive(true);
        // Tweens from an earlier Show are dropped first, so calling it again while the banner is
        // up restarts the pop and the turn cleanly.
        Tween.cancel(gameObject);
        Tween.cancel(rays.gameObject);
        transform.localScale = new Vector2(0.3f);
        Tween.scale(gameObject, Vector2.One, 0.35f).setEase(EaseType.easeOutBack);
        rays.transform.localRotation = 0;
        // A full turn ends where it began, so the loop shows no jump; 360 degrees in 8 s is 45
        // degrees a second.
        Tween.rotateBy(rays.gameObject, 360, 8f).setLoopClamp();
        // The comparison relies on the enumeration's order: categories valued at or above
        // fullHouse get the bigger sound.
        PokerSound.Play(rank >= HandRankPoker.fullHouse ? PokerSound.SFX_WinHigh : PokerSound.SFX_CardPlace);
    }

    public void Hide()
    {
        Shown = HandRankPoker.none;
        // The rays' turn loops without an end of its own, so it has to be cancelled here.
        Tween.cancel(rays.gameObject);
        gameObject.SetActive(false);
    }
}
