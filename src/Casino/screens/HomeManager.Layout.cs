/*
 * Builds the middle and lower part of the lobby as children of the screen, in coordinates that fit
 * the 1280-wide top bar. BuildLayout calls BuildHero, BuildTiles and BuildBottomBar in turn, and
 * BuildPopOvers after the chat; they store the buttons in fields that LocaliseTexts reads at the
 * end. Tile, Round and PopOver do the repeated assembly. Several child names given here are also
 * lookup paths in LocaliseTexts, so a rename has to be made in both places.
 */
using System.Numerics;
using Casino.App;
using Casino.Platform;

namespace Casino.Screens;

// The stage of the home screen: hero, game tiles, the bottom row of round buttons and the pop-over menus.
public sealed partial class HomeManager
{
    /// <summary>Where the hero stands: left of centre, between the chat and the tiles.</summary>
    public const float HeroX = 432, HeroY = 148, HeroWidth = 268, HeroHeight = 468;

    /// <summary>
    /// Null until BuildHero runs; children placed in it count from its own corner, not the
    /// screen's.
    /// </summary>
    GameObject heroArea = null!;

    void BuildHero()
    {
        heroArea = AppUi.Child(gameObject, "objHero", HeroX, HeroY, HeroWidth, HeroHeight);
        // A soft pool of light under the hero's feet.
        var floor = Ui.Image(heroArea, "imgFloor", Theme.CircleSprite, AppUi.Gold.WithAlpha(0.18f));
        // Leaves 24 free on both sides (268 - 48 = 220 wide) and ends 24 above the area's lower
        // edge: 468 - 64 + 40 = 444.
        floor.At(24, HeroHeight - 64, HeroWidth - 48, 40);
        // The whole figure opens the hero screen; its name plate says so.
        btnHero = Ui.Button(heroArea, "btnHero", "").Fill();
        // Clear also hides the button's built-in label, so the name plate needs a Text of its own.
        Clear(btnHero);
        var plate = Ui.Image(btnHero.gameObject, "imgHeroPlate", Theme.PillSprite(40, Theme.BackgroundRaised.Shade(1.3f), Theme.BackgroundRaised, AppUi.Gold));
        plate.Pin(new Vector2(0.5f, 1), new Vector2(0, 0), 150, 40);
        Ui.Label(plate.gameObject, "txtHero", "Hero", AppUi.BodySize, TextAnchor.MiddleCenter, AppUi.GoldLight, bold: true).Fill();
    }

    /// <summary>
    /// The tiles share a grid with gaps of 12: 716 + 268 + 12 = 996 starts the second narrow tile,
    /// which ends at 1264 like the wide ones (716 + 548), and 148 + 196 + 12 = 356 starts the
    /// second row. Resizing one tile means recomputing its neighbours.
    /// </summary>
    void BuildTiles()
    {
        btnQuickPlay = Tile("btnQuickPlay", "Main Cepat", "Langsung duduk di meja Poker", "\u2660", ButtonKind.Primary, 716, 148, 548, 196, AppUi.TitleSize + 6);
        btnPoker = Tile("btnPoker", "Poker", "Texas Hold'em", "\u2663", ButtonKind.Secondary, 716, 356, 268, 148, AppUi.TitleSize);
        btnTournament = Tile("btnTournament", "Turnamen", "Meja taruhan tinggi", "\u2605", ButtonKind.Danger, 996, 356, 268, 148, AppUi.TitleSize);
        btnMinigame = Tile("btnMinigame", "Mini Game", "Slot Oriental \u00B7 Slot Western \u00B7 Sicbo", "\u2666", ButtonKind.Secondary, 716, 516, 548, 100,
            AppUi.HeadingSize + 4);
        btnShop = Tile("btnShop", "Toko", "Koin, hero dan kostum", "\u2764", ButtonKind.Danger, 16, 148, 400, 140, AppUi.TitleSize);
    }

    /// <summary>A game tile: a big button with a title, a muted line under it and a suit mark at the left.</summary>
    Button Tile(string name, string title, string caption, string mark, ButtonKind kind, float x, float y, float w, float h, int titleSize)
    {
        var b = Ui.Button(gameObject, name, title, kind, titleSize, (int)h).At(x, y, w, h);
        var (_, bottom, label) = Theme.ButtonColors(kind);
        // The mark takes the left part of the tile, less of a narrow one.
        var markWidth = Math.Min(h * 0.8f, w * 0.28f);
        // The glyph is bound by height or by mark width, whichever is tighter. Poker (268 x 148)
        // has a mark width of min(118.4, 75.04) = 75.04 and a size of min(81.4, 60.03), cut to 60;
        // Mini Game (548 x 100) has width 80 and size 55.
        var glyph = Ui.Label(b.gameObject, "txtMark", mark, (int)Math.Min(h * 0.55f, markWidth * 0.8f), TextAnchor.MiddleCenter, bottom.Shade(0.78f), bold: true);
        glyph.At(8, 0, markWidth, h);
        glyph.horizontalOverflow = HorizontalWrapMode.Overflow;
        var text = Ui.LabelOf(b);
        text.alignment = TextAnchor.MiddleLeft;
        // One line, shrunk to fit rather than broken in two.
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        // Keeps the lowest 34% out of the title's box, since the caption starts 64% down: at
        // height 148 that is about 97.7 and 94.7.
        text.Fill(markWidth + 8, 0, 12, h * 0.34f);
        // LocaliseTexts finds this label by its name; under another name it would keep the text
        // passed in here.
        var sub = Ui.Label(b.gameObject, "txtCaption", caption, AppUi.SmallSize, TextAnchor.UpperLeft, label.WithAlpha(0.8f));
        sub.Fill(markWidth + 10, h * 0.64f, 12, 0);
        sub.horizontalOverflow = HorizontalWrapMode.Overflow;
        return b;
    }

    void BuildBottomBar()
    {
        var bar = AppUi.Child(gameObject, "objBottomBar", 432, 626, 832, 90);
        // The order must match the field tuple after the loop, because the buttons are handed out
        // by index; a new entry needs a field there as well.
        var items = new (string Name, string Caption, Sprite Icon)[]
        {
            ("btnFriend", "Teman", HomeIcons.Friends),
            ("btnInbox", "Kotak Masuk", HomeIcons.Inbox),
            ("btnLeaderboard", "Peringkat", HomeIcons.Leaderboard),
            ("btnDailyRewards", "Harian", HomeIcons.Daily),
            ("btnWeeklyRewards", "Mingguan", HomeIcons.Weekly),
            ("btnFreeCoin", "Koin Gratis", HomeIcons.FreeCoin),
            ("btnOthers", "Lainnya", HomeIcons.Others),
        };
        // Repeats the bar's width. Seven items give a step of about 118.86, and centring a 60-wide
        // button in it puts the first at 29.43 and the second at 148.29.
        var step = 832f / items.Length;
        var made = new Button[items.Length];
        for (var i = 0; i < items.Length; i++)
        {
            var (name, caption, icon) = items[i];
            made[i] = Round(bar, name, caption, icon, step * i + (step - 60) / 2, 2);
        }
        (btnFriend, btnInbox, btnLeaderboard, btnDailyRewards, btnWeeklyRewards, btnFreeCoin, btnOthers) =
            (made[0], made[1], made[2], made[3], made[4], made[5], made[6]);
    }

    static Button Round(GameObject parent, string name, string caption, Sprite icon, float x, float y)
    {
        var b = Ui.RoundButton(parent, name, "", caption, 60, icon).At(x, y, 60, 60);
        // Relies on RoundButton naming its children "Icon" and "Caption"; a missing one throws
        // here, while the screen is being built.
        b.transform.Find("Icon")!.gameObject.GetComponent<Image>()!.color = Theme.GoldHighlight;
        var c = b.transform.Find("Caption")!.gameObject.GetComponent<Text>()!;
        c.color = AppUi.TextMain;
        c.fontSize = AppUi.SmallSize;
        c.bold = true;
        return b;
    }

    /// <summary>A pop-over menu: a clear veil over the screen that closes it when clicked, and a small panel.</summary>
    (Button veil, GameObject panel) PopOver(string veilName, string title, float x, float y, float w, float h)
    {
        var veil = Ui.Button(gameObject, veilName, "").Fill();
        Clear(veil);
        // A scale of 1 keeps a press from shrinking the veil, and with it the panel inside.
        veil.pressedScale = 1;
        // Has to come after Clear, which sets this same image to a fully clear colour.
        veil.gameObject.GetComponent<Image>()!.color = Theme.Dim.WithAlpha(0.25f);
        var panel = Ui.Panel(veil.gameObject, "trPanel", title).At(x, y, w, h);
        // Clicks on the panel's empty parts stay on the panel instead of closing it.
        panel.gameObject.AddComponent<ClickSink>();
        // Starts hidden. The panel is the veil's child, so switching the veil alone shows or hides
        // both.
        veil.gameObject.SetActive(false);
        return (veil, panel.gameObject);
    }

    void BuildPopOvers()
    {
        var (mini, miniPanel) = PopOver("btnHideMinigame", "Mini Game", 716, 300, 548, 230);
        btnHideMinigame = mini;
        btnOriental = Ui.Button(miniPanel, "btnOriental", "Slot Oriental", ButtonKind.Primary, AppUi.BodySize, 120).At(20, 80, 160, 120);
        btnWestern = Ui.Button(miniPanel, "btnWestern", "Slot Western", ButtonKind.Primary, AppUi.BodySize, 120).At(194, 80, 160, 120);
        btnSicbo = Ui.Button(miniPanel, "btnSicbo", "Sicbo", ButtonKind.Danger, AppUi.BodySize, 120).At(368, 80, 160, 120);

        // This menu and "Lainnya" take the same spot, ending at 840 + 424 = 1264 in line with the
        // tiles and at 400 + 210 = 610, just above the bottom bar at 626.
        var (free, freePanel) = PopOver("btnHideFreeCoin", "Koin Gratis", 840, 400, 424, 210);
        btnHideFreeCoin = free;
        btnMoneySlot = Round(freePanel, "btnMoneySlot", "Putaran Uang", HomeIcons.MoneySlot, 40, 80);
        btnWatchAds = Round(freePanel, "btnWatchAds", "Tonton Iklan", HomeIcons.WatchAds, 182, 80);
        btnDailyQuest = Round(freePanel, "btnDailyQuest", "Misi Harian", HomeIcons.DailyQuest, 324, 80);

        var (others, othersPanel) = PopOver("btnParentOthers", "Lainnya", 840, 400, 424, 210);
        btnParentOthers = others;
        btnTransfer = Round(othersPanel, "btnTransfer", "Transfer", HomeIcons.Transfer, 40, 80);
        btnPromoCode = Round(othersPanel, "btnPromoCode", "Kode Promo", HomeIcons.PromoCode, 182, 80);
        btnSettings = Round(othersPanel, "btnSettings", "Pengaturan", HomeIcons.Settings, 324, 80);
    }
}
