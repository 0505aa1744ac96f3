using Casino.Platform;

namespace Casino.App;

/// <summary>The table pieces in the game's look: felt, rail, Sicbo cloth, cards, chips, dice, dealer button, turn timer.</summary>
public static class TableTheme
{
    static Color Hex(string hex) => Color.FromHex(hex);

    static Sprite Cached(string key, Func<Texture2D> paint, System.Numerics.Vector4 border = default) => Theme.Cached(key, paint, border);

    // Cloths
    public static readonly Color FeltCentre = Hex("#1E8A4C");
    public static readonly Color FeltEdge = Hex("#0F5A30");
    public static readonly Color Rail = Hex("#5A3520");
    public static readonly Color RailHighlight = Hex("#8B5A34");
    public static readonly Color SicboCentre = Hex("#7A1E2E");
    public static readonly Color SicboEdge = Hex("#4A0F1A");
    public static readonly Color SicboLines = Hex("#E8B84A");

    /// <summary>Numbers written on chips.</summary>
    public const int ChipNumberSize = 14;

    /// <summary>The poker felt: an oval, emerald in the centre, darker at the edge.</summary>
    public static Sprite FeltSprite => Cached("felt", () => ShapePainter.RadialOval(512, 256, FeltCentre, FeltEdge));

    /// <summary>The whole poker table at its drawn size: leather rail, gold trim, emerald felt with its betting line.</summary>
    public static Sprite PokerTableSprite => Cached("pokerTable", () => FeltPainter.Table(PokerTableWidth, PokerTableHeight));

    /// <summary>The soft shadow under the poker table (white; tint it black).</summary>
    public static Sprite PokerTableShadowSprite => Cached("pokerTableShadow", () => ShapePainter.SoftShadow(320, 164, 66, 16));

    /// <summary>
    /// The poker table's screen whole and opaque: backdrop, the table's shadow and the table centred at
    /// (640, 350), painted once on first use.
    /// </summary>
    public static Sprite PokerSceneSprite => Cached("pokerScene", () => FeltPainter.Scene(1280, 720, Theme.BackdropSprite.texture,
        PokerTableShadowSprite.texture, new RectF(10, 42, 1260, 640), 0.6f,
        new RectF(640 - (PokerTableWidth / 2f), 350 - (PokerTableHeight / 2f), PokerTableWidth, PokerTableHeight)));

    public const int PokerTableWidth = 1200;
    public const int PokerTableHeight = 580;

    /// <summary>A table card's place on the felt: a faint outline.</summary>
    public static Sprite CardPlaceSprite => Cached("cardPlace", () => FeltPainter.CardPlace(72, 100));

    /// <summary>The Sicbo cloth: a deep red oval.</summary>
    public static Sprite SicboClothSprite => Cached("sicbo", () => ShapePainter.RadialOval(512, 256, SicboCentre, SicboEdge));

    /// <summary>The poker table's wooden rail around the felt.</summary>
    public static Sprite RailSprite => Cached("rail", () => ShapePainter.RadialOval(512, 256, RailHighlight, Rail, 6, RailHighlight));

    // Cards
    public static readonly Color CardRed = Hex("#D32F2F");
    public static readonly Color CardBlack = Hex("#1A1A1A");
    public static readonly Color CardBackRed = Hex("#8E1B2B");
    public const int CardRadius = 8;

    // Chips by value
    public static readonly Color Chip100 = Hex("#D63C3C");
    public static readonly Color Chip200 = Hex("#2F6FD6");
    public static readonly Color Chip500 = Hex("#8A3FD1");
    public static readonly Color Chip1000 = Hex("#1C1C22");
    public const int ChipSize = 32;

    /// <summary>Vertical step between the chips of a pile.</summary>
    public const int ChipStackOffset = 3;

    // Dice and seats
    public static readonly Color DieIvory = Hex("#F5EBD7");
    public static readonly Color DieRed = Hex("#C62828");
    public static readonly Color DieBlack = Hex("#1A1A1A");
    public static readonly Color TimerStart = Hex("#46E07A");
    public static readonly Color TimerMiddle = Hex("#FFD23F");
    public static readonly Color TimerEnd = Hex("#FF5A5A");

    /// <summary>A chip of a value's colour (100 red, 200 blue, 500 purple, 1000 black with gold), drawn at 32 px.</summary>
    public static Sprite ChipSprite(long value)
    {
        var (body, notch, rim) = value switch
        {
            >= 1000 => (Chip1000, Theme.Gold, Theme.Gold),
            >= 500 => (Chip500, Color.white, Color.white.WithAlpha(0.85f)),
            >= 200 => (Chip200, Color.white, Color.white.WithAlpha(0.85f)),
            _ => (Chip100, Color.white, Color.white.WithAlpha(0.85f)),
        };
        return Cached($"chip{body}", () => TablePainter.Chip(ChipSize * 2, body, notch, rim));
    }

    /// <summary>A card face (white, rounded 8 px, grey edge); nine-sliced so both card sizes share it.</summary>
    public static Sprite CardFaceSprite => Cached("cardFace", () => TablePainter.CardFace(72, 100, CardRadius), new System.Numerics.Vector4(CardRadius + 2));

    /// <summary>A card back: deep red, gold lattice and border, drawn at 72x100 or 58x80.</summary>
    public static Sprite CardBackSprite => Cached("cardBack", () => TablePainter.CardBack(144, 200, CardRadius * 2, CardBackRed, Theme.Gold));

    /// <summary>The ink of a suit: hearts and diamonds red, spades and clubs black.</summary>
    public static Color SuitColor(bool redSuit) => redSuit ? CardRed : CardBlack;

    /// <summary>A die showing 1 to 6.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is not 1 to 6.</exception>
    public static Sprite DieSprite(int value)
    {
        if (value is < 1 or > 6) throw new ArgumentOutOfRangeException(nameof(value), value, "A die shows 1 to 6.");
        return Cached($"die{value}", () => TablePainter.Die(96, value, DieIvory, DieRed, DieBlack));
    }

    /// <summary>The dealer button: a white disc with a grey rim (the "D" is a text over it).</summary>
    public static Sprite DealerButtonSprite => Cached("dealer", () => ShapePainter.Circle(64, Color.white, Hex("#E4E4E4"), 3, Hex("#9A9A9A")));

    /// <summary>The turn timer's colour for the share of time left (green, then yellow, then red).</summary>
    public static Color TimerColor(float shareLeft) => shareLeft > 0.5f
        ? Color.Lerp(TimerMiddle, TimerStart, (shareLeft - 0.5f) * 2)
        : Color.Lerp(TimerEnd, TimerMiddle, Math.Max(0, shareLeft) * 2);
}
