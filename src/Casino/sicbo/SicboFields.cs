using Casino.Backend;
using Casino.Platform;

namespace Casino.Sicbo;

/// <summary>
/// The fifty fields of the board: which bet type each field stands for (both ways), the chip values,
/// and where each field lies in the standard layout (small and big at the ends of the top row with the
/// doubles and triples between them, the totals below, then the pairs, the singles at the bottom).
/// </summary>
public static class SicboFields
{
    public const int Count = 50;

    /// <summary>The values of chip buttons 0 to 3.</summary>
    public static readonly long[] ChipValues = [100, 200, 500, 1000];

    static readonly ApiBridge.SicboBetType[] FieldToType = BuildFieldToType();
    static readonly int[] TypeToField = BuildTypeToField();

    static ApiBridge.SicboBetType[] BuildFieldToType()
    {
        var t = new ApiBridge.SicboBetType[Count];
        t[0] = ApiBridge.SicboBetType.Small;
        for (var i = 0; i < 3; i++)
        {
            t[1 + i] = ApiBridge.SicboBetType.Double1 + i;
            t[4 + i] = ApiBridge.SicboBetType.Triple1 + i;
            t[8 + i] = ApiBridge.SicboBetType.Triple4 + i;
            t[11 + i] = ApiBridge.SicboBetType.Double4 + i;
        }
        t[7] = ApiBridge.SicboBetType.TripleAny;
        t[14] = ApiBridge.SicboBetType.Big;
        for (var f = 15; f <= 43; f++) t[f] = (ApiBridge.SicboBetType)(f + 5);
        for (var f = 44; f <= 49; f++) t[f] = (ApiBridge.SicboBetType)(f - 43);
        return t;
    }

    static int[] BuildTypeToField()
    {
        var t = new int[Count + 1];
        for (var f = 0; f < Count; f++) t[(int)FieldToType[f]] = f;
        return t;
    }

    /// <summary>The bet type of a field 0–49.</summary>
    /// <exception cref="IndexOutOfRangeException">The field is not 0–49.</exception>
    public static ApiBridge.SicboBetType BetTypeOf(int field) => FieldToType[field];

    /// <summary>The field of a bet type value; a value outside 1–50 gives field 0.</summary>
    public static int FieldOf(int betType) => betType is >= 1 and <= Count ? TypeToField[betType] : 0;

    /// <summary>True for the six specific triples, whose chips pile closer together.</summary>
    public static bool IsSpecificTriple(int field) => field is >= 4 and <= 6 or >= 8 and <= 10;

    // The board's place on the table screen (design resolution).
    public const float BoardX = 170, BoardY = 182, BoardWidth = 940;
    const float TopRowHeight = 116, RowHeight = 76, SinglesHeight = 84, Gap = 4, EndWidth = 116;

    /// <summary>The board's height.</summary>
    public const float BoardHeight = TopRowHeight + RowHeight * 2 + SinglesHeight + Gap * 3;

    /// <summary>A field's rectangle inside the board (x, y, width, height from the board's top-left).</summary>
    public static RectF RectOf(int field)
    {
        float rowB = TopRowHeight + Gap, rowC = rowB + RowHeight + Gap, rowD = rowC + RowHeight + Gap;
        switch (field)
        {
            case 0: return Cell(0, 0, EndWidth, TopRowHeight);
            case 14: return Cell(BoardWidth - EndWidth, 0, EndWidth, TopRowHeight);
            case <= 13:
            {
                // Twelve narrow cells and the any-triple cell, twice as wide, between small and big.
                var inner = BoardWidth - 2 * (EndWidth + Gap);
                var unit = inner / 14f;
                var slot = field - 1;
                var x = EndWidth + Gap + unit * (slot + (field > 7 ? 1 : 0));
                return Cell(x, 0, field == 7 ? unit * 2 : unit, TopRowHeight);
            }
            case <= 28: return Spread(field - 15, 14, rowB, RowHeight);
            case <= 43: return Spread(field - 29, 15, rowC, RowHeight);
            default: return Spread(field - 44, 6, rowD, SinglesHeight);
        }
    }

    static RectF Spread(int i, int n, float y, float h)
    {
        var w = BoardWidth / n;
        return Cell(w * i, y, w, h);
    }

    // Each cell gives up a couple of pixels on each side so the cloth shows between fields.
    static RectF Cell(float x, float y, float w, float h) => new(x + Gap / 2, y, w - Gap, h);

    /// <summary>The odds a field shows ("pays N : 1"); the singles show their three steps.</summary>
    public static string OddsText(int field) => BetTypeOf(field) switch
    {
        ApiBridge.SicboBetType.Small or ApiBridge.SicboBetType.Big => "1 : 1",
        >= ApiBridge.SicboBetType.Single1 and <= ApiBridge.SicboBetType.Single6 => "1:1  2:1  3:1",
        >= ApiBridge.SicboBetType.Double1 and <= ApiBridge.SicboBetType.Double6 => "10:1",
        >= ApiBridge.SicboBetType.Triple1 and <= ApiBridge.SicboBetType.Triple6 => "180:1",
        ApiBridge.SicboBetType.TripleAny => "30 : 1",
        >= ApiBridge.SicboBetType.Couple12 and <= ApiBridge.SicboBetType.Couple56 => "6:1",
        var t => ((int)t - 16) switch { 4 or 17 => "60:1", 5 or 16 => "30:1", 6 or 15 => "18:1", 7 or 14 => "12:1", 8 or 13 => "8:1", _ => "6:1" },
    };

    /// <summary>The dice faces a field shows (none for small, big and the totals).</summary>
    public static int[] FacesOf(int field)
    {
        var t = (int)BetTypeOf(field);
        return BetTypeOf(field) switch
        {
            >= ApiBridge.SicboBetType.Single1 and <= ApiBridge.SicboBetType.Single6 => [t],
            >= ApiBridge.SicboBetType.Double1 and <= ApiBridge.SicboBetType.Double6 => [t - 6, t - 6],
            >= ApiBridge.SicboBetType.Triple1 and <= ApiBridge.SicboBetType.Triple6 => [t - 12, t - 12, t - 12],
            ApiBridge.SicboBetType.TripleAny => [1, 2, 3, 4, 5, 6],
            >= ApiBridge.SicboBetType.Couple12 and <= ApiBridge.SicboBetType.Couple56 => Couple(t - 34),
            _ => [],
        };
    }

    static int[] Couple(int i)
    {
        for (var a = 1; a <= 5; a++)
            for (var b = a + 1; b <= 6; b++)
                if (i-- == 0) return [a, b];
        return [];
    }
}
