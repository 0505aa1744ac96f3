/*
 * Turns marked-up strings into runs of text that share one style. Parse scans left to right,
 * gathering characters in a buffer and offering each bracketed piece to TryApply, which either
 * changes the open styles or refuses, leaving the piece as text. Bold and italic are depth
 * counters while colours and sizes are stacks, so different kinds of tag may overlap without
 * nesting properly. Strip reuses Parse, so both agree on what counts as a tag.
 */
using System.Globalization;
using System.Text;

namespace Casino.Platform;

/// <summary>
/// Reads the text markup: &lt;b&gt;, &lt;i&gt;, &lt;color=#RRGGBB[AA] or a name&gt; and &lt;size=N&gt;, each
/// closed by its end tag. Anything that is not a well-formed tag stays as literal text, as does an end
/// tag with nothing open; tags left open run to the end.
/// </summary>
public static class RichText
{
    static readonly Dictionary<string, Color> named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.white, ["black"] = Color.black, ["red"] = new(1, 0, 0), ["green"] = new(0, 0.5f, 0),
        ["blue"] = new(0, 0, 1), ["yellow"] = new(1, 0.92f, 0.016f), ["cyan"] = new(0, 1, 1), ["magenta"] = new(1, 0, 1),
        ["grey"] = Color.gray, ["gray"] = Color.gray, ["orange"] = new(1, 0.65f, 0), ["lime"] = new(0, 1, 0),
    };

    /// <summary>Splits <paramref name="markup"/> into styled spans (empty spans are left out).</summary>
    public static List<TextSpan> Parse(string markup)
    {
        var spans = new List<TextSpan>();
        var bold = 0;
        var italic = 0;
        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        var run = new StringBuilder();

        // Closes the buffered run with the styles open at this moment; a null colour or size means
        // no tag sets one. It reads the same counters and stacks that TryApply changes, so it must
        // run before each change, or earlier text would take the new style.
        void Flush()
        {
            if (run.Length == 0) return;
            spans.Add(new TextSpan(run.ToString(), bold > 0, colors.Count > 0 ? colors.Peek() : null, sizes.Count > 0 ? sizes.Peek() : null));
            run.Clear();
        }

        var i = 0;
        while (i < markup.Length)
        {
            if (markup[i] == '<')
            {
                var close = markup.IndexOf('>', i + 1);
                if (close > i)
                {
                    var tag = markup.Substring(i + 1, close - i - 1);
                    if (TryApply(tag, ref bold, ref italic, colors, sizes, Flush))
                    {
                        i = close + 1;
                        continue;
                    }
                }
            }
            // Only this one character becomes literal, so a real tag after a stray bracket is
            // still found: in "1 < 2 <b>x</b>" the first try reads " 2 <b" and fails, then "<b>"
            // is matched on its own.
            run.Append(markup[i]);
            i++;
        }
        Flush();
        return spans;
    }

    /// <summary>The text with its well-formed tags removed.</summary>
    public static string Strip(string markup)
    {
        var sb = new StringBuilder();
        foreach (var s in Parse(markup)) sb.Append(s.Text);
        return sb.ToString();
    }

    static bool TryApply(string tag, ref int bold, ref int italic, Stack<Color> colors, Stack<float> sizes, Action flush)
    {
        switch (tag)
        {
            case "b":
                flush();
                bold++;
                return true;
            case "/b" when bold > 0:
                flush();
                bold--;
                return true;
            case "i":
                // Italic is not passed to the spans, so the run need not be split; the depth only
                // decides whether a later end tag is removed or kept as text.
                italic++;
                return true;
            case "/i" when italic > 0:
                italic--;
                return true;
            case "/color" when colors.Count > 0:
                flush();
                colors.Pop();
                return true;
            case "/size" when sizes.Count > 0:
                flush();
                sizes.Pop();
                return true;
        }
        if (tag.StartsWith("color=", StringComparison.Ordinal))
        {
            var v = tag[6..].Trim('"', '\'');
            Color c;
            // Both refusals return before the flush and push, so a bad colour leaves the run and
            // stack untouched.
            if (v.StartsWith('#'))
            {
                if (!Color.TryParseHex(v, out c)) return false;
            }
            else if (!named.TryGetValue(v, out c)) return false;
            flush();
            colors.Push(c);
            return true;
        }
        if (tag.StartsWith("size=", StringComparison.Ordinal))
        {
            var v = tag[5..].Trim('"', '\'');
            // The invariant culture makes "12.5" read alike on every system.
            if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var size) || size <= 0 || size > 1000) return false;
            flush();
            sizes.Push(size);
            return true;
        }
        return false;
    }
}
