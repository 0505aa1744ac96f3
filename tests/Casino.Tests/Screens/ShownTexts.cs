using System.Text.RegularExpressions;
using Casino.App;
using Casino.Platform;

namespace Casino.Tests.Screens;

/// <summary>
/// Every text the screen draws right now, and which of them the text table does not account for in the
/// current language. A text is accounted for when it is a row's text, a row with figures put into its
/// places, a figure, the data of the game (names the server sends in this language, the player's own
/// words), or one of the poker words the table keeps in English.
/// </summary>
internal static class ShownTexts
{
    /// <summary>Hand names and actions: the game shows them in English in both languages.</summary>
    static readonly HashSet<string> pokerWords = new(StringComparer.Ordinal)
    {
        "Fold", "Check", "Call", "Raise", "All In", "All-In", "Bet", "High Card", "One Pair", "Pair", "Two Pair", "Two Pairs",
        "Three of a Kind", "Straight", "Flush", "Full House", "Four of a Kind", "Straight Flush", "Royal Flush",
        "Dealer", "Small Blind", "Big Blind",
    };

    /// <summary>Figures, signs and glyphs: digits, separators, the K / M / B units, arrows and marks.</summary>
    static readonly Regex figure = new(@"^[\s\d.,:;+\-\u2212\u2013/%×x*#()\[\]\u2026\u00B7|<>=!?$&'""\u2190-\u21FF\u2500-\u27BF]*(\s?[KMB])?[\s\d.,/\-+()]*$", RegexOptions.CultureInvariant);

    /// <summary>Each drawn text with the path of its object, in drawing order.</summary>
    public static List<(string Path, string Text)> Drawn()
    {
        var found = new List<(string, string)>();
        foreach (var canvas in Engine.World.DrawnCanvases()) Walk(canvas.gameObject, canvas.gameObject.name, found);
        return found;
    }

    static void Walk(GameObject o, string path, List<(string, string)> found)
    {
        if (!o.activeInHierarchy) return;
        foreach (var c in o.Components)
            if (c is Text { enabled: true } t && t.text.Trim().Length > 0 && t.color.a > 0.01f) found.Add((path, t.text));
        foreach (var child in o.transform.Children) Walk(child.gameObject, path + "/" + child.gameObject.name, found);
    }

    /// <summary>The drawn texts the table does not account for, as "path: text" lines.</summary>
    public static List<string> Unaccounted(IEnumerable<string>? data = null)
    {
        var lm = LocalisationManager.instance ?? throw new InvalidOperationException("no text table");
        var language = lm.Language;
        var exact = new HashSet<string>(StringComparer.Ordinal);
        var patterns = new List<Regex>();
        foreach (var (_, row) in lm.stringIDMap!)
        {
            var s = language == LanguageType.English ? row.English : row.Indonesia;
            if (s.Length == 0) continue;
            if (s.Contains('{'))
                patterns.Add(new Regex("^" + Regex.Replace(Regex.Escape(s), @"\\\{\d+}", "(.+?)") + "$", RegexOptions.Singleline | RegexOptions.CultureInvariant));
            else exact.Add(s);
        }
        var known = new HashSet<string>(data ?? [], StringComparer.Ordinal);
        bool Accounted(string piece)
        {
            var p = piece.Trim();
            // One letter or glyph (an initial, an arrow, a coin's mark) reads the same in every language.
            return p.Length == 0 || new System.Globalization.StringInfo(p).LengthInTextElements == 1 || exact.Contains(p) || known.Contains(p) || pokerWords.Contains(p) || figure.IsMatch(p)
                || patterns.Any(r => r.IsMatch(p));
        }
        var missing = new List<string>();
        foreach (var (path, text) in Drawn())
        {
            // A text put together from rows (a level and a rank title, two lines) counts piece by piece.
            if (Accounted(text) || text.Split(["\n", " \u00B7 "], StringSplitOptions.None).All(Accounted)) continue;
            missing.Add(path + ": " + text);
        }
        return missing;
    }
}
