namespace Casino.Desktop;

/// <summary>The codepoints rasterised into every font atlas: what the game's texts can contain.</summary>
static class GameCodepoints
{
    static readonly (int First, int Last)[] Ranges =
    [
        (0x0020, 0x007E), // ASCII
        (0x00A0, 0x00FF), // Latin-1 (× included)
        // Latin Extended-A without U+0134 (Ĵ): its circumflex over a descending J is taller than the
        // font size, which raylib warns about at every size; no text of the game uses it.
        (0x0100, 0x0133),
        (0x0135, 0x017F),
        (0x2010, 0x2027), // dashes, quotes, bullet, ellipsis
        (0x2030, 0x203A), // per mille, primes, angle quotes
        (0x20A0, 0x20BF), // currency signs (€, Rp is plain letters)
        (0x2190, 0x2199), // arrows
        (0x2122, 0x2122), // ™
        (0x25A0, 0x25A1), // squares
        (0x25B2, 0x25B3), // ▲
        (0x25B6, 0x25B6), // ▶
        (0x25BC, 0x25BD), // ▼
        (0x25C0, 0x25C0), // ◀
        (0x25CB, 0x25CF), // circles
        (0x2605, 0x2606), // ★ ☆
        (0x2660, 0x2667), // card suits
        (0x2713, 0x2718), // ✓ ✔ ✗ ✘
        (0x2764, 0x2764), // ❤
        (0xFFFD, 0xFFFD), // replacement character
    ];

    /// <summary>Every codepoint of the ranges, in order.</summary>
    public static int[] All()
    {
        var list = new List<int>();
        foreach (var (first, last) in Ranges)
            for (var cp = first; cp <= last; cp++) list.Add(cp);
        return list.ToArray();
    }
}
