/*
 * Turns the text and its settings into lines placed inside the rectangle, and keeps the result
 * until an input changes. Aligned compares a key of the inputs with the stored one; on a miss it
 * calls Fit, which picks a scale and has Layout feed the parsed spans to TextLayout.Build. Drawing
 * and GetLines share that cached block, while the preferred sizes and drawnFontSize lay the text
 * out again on each read.
 */
namespace Casino.Platform;

public sealed partial class Text
{
    /// <summary>Lines placed inside the rectangle, x and top relative to its top-left corner.</summary>
    sealed class AlignedBlock
    {
        public readonly List<TextLine> Lines = new();
    }

    (string Text, int Size, FontStyle Style, TextAnchor Align, bool Rich, float Spacing, HorizontalWrapMode H, VerticalWrapMode V, bool Fit, int Min, int Max, float W, float Hh, ITextMeasurer M) cacheKey;
    AlignedBlock? cached;
    List<TextSpan>? spans;
    string? spansFor;
    bool spansRich;

    List<TextSpan> Spans()
    {
        if (spans == null || spansFor != text_ || spansRich != supportRichText)
        {
            spans = supportRichText ? RichText.Parse(text_) : new List<TextSpan> { new(text_, false, null, null) };
            spansFor = text_;
            spansRich = supportRichText;
        }
        return spans;
    }

    TextLayout Layout(float width, float scale) =>
        TextLayout.Build(Spans(), fontSize, bold, color, width, lineSpacing, Measurer, scale);

    (TextLayout Layout, float Scale) Fit()
    {
        var r = transform.rect;
        var width = WrapWidth(r.width);
        // Returning here for a font size of zero or less also keeps the divisions by fontSize
        // below valid.
        if (!resizeTextForBestFit || fontSize <= 0) return (Layout(width, 1f), 1f);
        var max = Math.Min(resizeTextMaxSize, fontSize);
        // A minimum above max is lowered to it, and the inner Max keeps the bounds ordered, since
        // Math.Clamp throws when they cross.
        var min = Math.Clamp(resizeTextMinSize, 1, Math.Max(1, max));
        // Largest whole size in [min, max] that fits, by halving the range.
        int lo = min, hi = max;
        TextLayout? best = null;
        var bestSize = min;
        // With 10 to 20 and 17 the largest that fits, it tries 15, 18, 16, 17; if nothing fits,
        // best stays null and the minimum is used.
        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            var l = Layout(width, mid / (float)fontSize);
            var fits = l.Height <= r.height + 0.5f && l.Width <= r.width + 0.5f;
            if (fits)
            {
                best = l;
                bestSize = mid;
                lo = mid + 1;
            }
            else hi = mid - 1;
        }
        return best != null ? (best, bestSize / (float)fontSize) : (Layout(width, min / (float)fontSize), min / (float)fontSize);
    }

    AlignedBlock Aligned()
    {
        var r = transform.rect;
        // The text's colour needs no place in the key, because Emit reads it anew for runs without
        // their own.
        var key = (text_, fontSize, fontStyle, alignment, supportRichText, lineSpacing, horizontalOverflow, verticalOverflow, resizeTextForBestFit,
            resizeTextMinSize, resizeTextMaxSize, r.width, r.height, Measurer);
        if (cached != null && key.Equals(cacheKey)) return cached;
        var (layout, _) = Fit();
        var block = new AlignedBlock();
        // Anchors count in rows of three, so 4 gives column 1, row 1: centred both ways.
        var col = (int)alignment % 3;
        var row = (int)alignment / 3;
        var visible = layout.Height;
        if (verticalOverflow == VerticalWrapMode.Truncate)
        {
            // Align what is drawn, not the lines that were dropped.
            visible = 0;
            for (var i = 0; i < layout.Lines.Count; i++)
            {
                var l = layout.Lines[i];
                if (i > 0 && l.Top + l.Height > r.height + 0.5f) break;
                visible = l.Top + l.Height;
            }
        }
        // Negative when overflowing text is taller than the rectangle: height 40 with 60 of text,
        // centred, starts at -10.
        var dy = row switch { 0 => 0f, 1 => (r.height - visible) / 2, _ => r.height - visible };
        foreach (var l in layout.Lines)
        {
            var dx = col switch { 0 => 0f, 1 => (r.width - l.Width) / 2, _ => r.width - l.Width };
            var placed = new TextLine { Top = l.Top + dy, Height = l.Height, Width = l.Width };
            foreach (var run in l.Runs) placed.Runs.Add(run with { X = run.X + dx, Top = run.Top + dy });
            block.Lines.Add(placed);
        }
        cacheKey = key;
        cached = block;
        return block;
    }
}
