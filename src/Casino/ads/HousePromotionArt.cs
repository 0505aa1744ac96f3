/*
 * Draws the artwork of the house promotions: a backdrop per promotion and the picture beside its
 * texts. Build lays a tinted glow into the given area and picks a scene by the promotion's id; the
 * scene helpers then add their images back to front, placed by offsets from the centre of their
 * parent, with y growing downwards. Build removes nothing, so the caller has to empty the area
 * first, as HousePromotionManager.Fill does. The coin, the glow and the backdrops go through
 * Theme's cache by key, and a backdrop's key holds only the id, so its colours must belong to that
 * id.
 */
using Casino.App;
using Casino.Platform;
using Casino.Slots;

namespace Casino.Ads;

/// <summary>The picture of each house promotion, built from the game's own table, dice, slot and coin art.</summary>
public static class HousePromotionArt
{
    /// <summary>The promotion's backdrop over the whole screen.</summary>
    public static Sprite Backdrop(HousePromotion p) => Theme.Cached("ad-bg-" + p.Id, () => ShapePainter.Backdrop(320, 180, p.Top, p.Bottom, p.Glow));

    /// <summary>A big gold coin.</summary>
    public static Sprite Coin => Theme.Cached("ad-coin", () => ShapePainter.Circle(128, Color.FromHex("#FFE08A"), Color.FromHex("#E3A526"), 7, Theme.GoldShadow));

    /// <summary>A soft round glow (white, tinted by the image).</summary>
    public static Sprite Glow => Theme.Cached("ad-glow", () =>
    {
        var t = new Texture2D(128, 128);
        for (var y = 0; y < 128; y++)
        for (var x = 0; x < 128; x++)
        {
            // Distance from the middle of the texture, which lies at 63.5 for 128 pixels, as a
            // share of a 64-pixel radius: about 0.01 at the centre and about 1.40 in a corner.
            var d = MathF.Sqrt((x - 63.5f) * (x - 63.5f) + (y - 63.5f) * (y - 63.5f)) / 64f;
            // The clamp has to come before the squaring: a corner's 1 - 1.40 = -0.40 would
            // otherwise square to 0.16 and show up again.
            var a = Math.Clamp(1 - d, 0, 1);
            // Squared, the glow fades faster towards its rim: halfway out the alpha is 0.25
            // instead of 0.5.
            t.SetPixel(x, y, Color.white.WithAlpha(a * a));
        }
        t.Apply();
        return t;
    });

    /// <summary>Builds the promotion's picture inside <paramref name="area"/> (520 × 440 design pixels).</summary>
    public static void Build(GameObject area, HousePromotion p)
    {
        // Added first so that the scene lies over it. At 560 square it reaches 20 pixels past the
        // area on the left and right, and 60 above and below.
        Ui.Image(area, "imgGlow", Glow, p.Glow.WithAlpha(0.9f)).Centered(0, 0, 560, 560);
        switch (p.Id)
        {
            case "poker": Poker(area); break;
            case "sicbo": Sicbo(area); break;
            case "slots": Slots(area); break;
            // Takes "shop" and any id without a case, so the area gets a picture either way. An
            // unknown creative id does not end here, since HousePromotions.Of turns it into the
            // slots promotion.
            default: Shop(area); break;
        }
    }

    static void Poker(GameObject area)
    {
        Ui.Image(area, "imgRail", TableTheme.RailSprite).Centered(0, 60, 500, 250);
        Ui.Image(area, "imgFelt", TableTheme.FeltSprite).Centered(0, 60, 470, 222);
        string[] ranks = ["10", "J", "Q", "K", "A"];
        for (var i = 0; i < ranks.Length; i++)
        {
            // Counting from the middle card makes the fan: the 10 lands at (-124, -30) turned by
            // -22, the Q at (0, -50) upright, the A at (124, -30) turned by 22. Cards are 112 wide
            // but only 62 apart, so the rank stays in the left strip the next card leaves open.
            var angle = (i - 2) * 11f;
            var card = Ui.Image(area, "imgCard" + i, TableTheme.CardFaceSprite, null, Image.Type.Sliced).Centered((i - 2) * 62, -50 + Math.Abs(i - 2) * 10, 112, 156);
            card.transform.localRotation = angle;
            Ui.Label(card.gameObject, "Rank", ranks[i], 26, TextAnchor.UpperLeft, TableTheme.CardBlack, bold: true).Fill(10, 6, 0, 0);
            Ui.Label(card.gameObject, "Suit", "\u2660", 64, TextAnchor.MiddleCenter, TableTheme.CardBlack).Fill(0, 30, 0, 0);
        }
        long[] chips = [1000, 500, 200, 100];
        // The piles hold 4, 5, 6 and 7 chips, the lowest value tallest. Chips are added from the
        // bottom up, each 7 pixels higher, so the last one lies on top.
        for (var pile = 0; pile < chips.Length; pile++)
        for (var k = 0; k < 4 + pile; k++)
            Ui.Image(area, $"imgChip{pile}_{k}", TableTheme.ChipSprite(chips[pile])).Centered(-150 + pile * 100, 150 - k * 7, 64, 64);
    }

    static void Sicbo(GameObject area)
    {
        Ui.Image(area, "imgCloth", TableTheme.SicboClothSprite).Centered(0, 70, 500, 240);
        (float X, float Y, float Angle)[] dice = [(-140, 0, -14), (0, -60, 8), (140, 10, 18)];
        for (var i = 0; i < dice.Length; i++)
        {
            var die = Ui.Image(area, "imgDie" + i, TableTheme.DieSprite(6)).Centered(dice[i].X, dice[i].Y, 150, 150);
            die.transform.localRotation = dice[i].Angle;
        }
        var badge = Ui.Image(area, "imgBadge", Coin).Centered(170, 150, 120, 120);
        Ui.Label(badge.gameObject, "txtBadge", "x180", 30, TextAnchor.MiddleCenter, Theme.TextDark, bold: true).Fill();
    }

    static void Slots(GameObject area)
    {
        var frame = Ui.Image(area, "imgReels", Theme.RoundedSprite("ad-reels", 60, 22, Color.FromHex("#B3121F"), Color.FromHex("#5A0610"), Theme.GoldHighlight, 4),
            null, Image.Type.Sliced).Centered(0, 0, 500, 220);
        var tiles = SlotArt.Tiles(1);
        var icons = SlotArt.Icons(1);
        int[] symbols = [1, 3, 1];
        for (var i = 0; i < symbols.Length; i++)
        {
            var tile = Ui.Image(frame.gameObject, "imgTile" + i, tiles[0]).Centered((i - 1) * 150, 0, 140, 180);
            // Symbols 1, 3, 1 read entries 2, 6 and 2, so the icon set must have at least seven
            // entries.
            Ui.Image(tile.gameObject, "imgSymbol", icons[symbols[i] * 2]).Centered(0, 0, 130, 130);
        }
        var plate = Ui.Image(area, "imgPlate", Theme.PillSprite(60, Theme.PrimaryTop, Theme.PrimaryBottom, Theme.GoldShadow), null, Image.Type.Sliced)
            .Centered(0, 165, 300, 60);
        Ui.Label(plate.gameObject, "txtPlate", "BONUS x20", 28, TextAnchor.MiddleCenter, Theme.TextDark, bold: true).Fill();
    }

    static void Shop(GameObject area)
    {
        int[] heights = [5, 8, 6];
        for (var pile = 0; pile < heights.Length; pile++)
        for (var k = 0; k < heights[pile]; k++)
        {
            // The round coin is squashed to 130 by 60 so that it seems to lie flat. Each coin sits
            // 22 pixels above the last: the middle pile of eight ends at 150 - 7 * 22 = -4.
            var coin = Ui.Image(area, $"imgCoin{pile}_{k}", Coin).Centered(-150 + pile * 150, 150 - k * 22, 130, 60);
            // Only the top coin carries the letter, as the next coin covers much of each lower
            // one.
            if (k == heights[pile] - 1)
                Ui.Label(coin.gameObject, "txtK", "K", 30, TextAnchor.MiddleCenter, Theme.GoldShadow, bold: true).Fill();
        }
        var coupon = Ui.Image(area, "imgCoupon", Theme.RoundedSprite("ad-coupon", 60, 16, Color.FromHex("#9CF0FF"), Color.FromHex("#2AA8D8"), Color.white, 3),
            null, Image.Type.Sliced).Centered(170, -140, 150, 90);
        coupon.transform.localRotation = 12;
        Ui.Label(coupon.gameObject, "txtCoupon", "+10", 32, TextAnchor.MiddleCenter, Theme.BackgroundDeep, bold: true).Fill();
        for (var k = 0; k < 3; k++)
        {
            // The remainder lowers every second coin by 50, giving (-200, -170), (-110, -120) and
            // (-20, -170).
            var flying = Ui.Image(area, "imgFlying" + k, Coin).Centered(-200 + k * 90, -170 + (k % 2) * 50, 70, 70);
            flying.transform.localRotation = k * 25;
        }
    }
}
