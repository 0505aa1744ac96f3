using System.Numerics;

namespace Casino.Platform;

/// <summary>
/// A block of text with optional markup (&lt;b&gt;, &lt;color&gt;, &lt;size&gt;), wrapping, overflow, line spacing,
/// nine anchors and an optional best fit, laid out with the host's measure into positioned runs. Markup is off
/// unless a text asks for it: what players write (names, statuses, chat) is shown as typed, wherever it lands.
/// </summary>
public sealed partial class Text : MaskableGraphic
{
    string text_ = "";

    public Text() => raycastTarget = false;

    /// <summary>The text, its markup read only when <see cref="supportRichText"/> is on. Null reads as empty.</summary>
    public string text
    {
        get => text_;
        set => text_ = value ?? "";
    }

    public int fontSize = 20;
    public FontStyle fontStyle = FontStyle.Normal;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;
    public VerticalWrapMode verticalOverflow = VerticalWrapMode.Truncate;
    public float lineSpacing = 1f;
    /// <summary>Reads markup in <see cref="text"/>; off by default, so no text a player wrote is ever styled.</summary>
    public bool supportRichText;

    /// <summary>Shrinks the text (never below <see cref="resizeTextMinSize"/>) until it fits the rectangle.</summary>
    public bool resizeTextForBestFit;

    public int resizeTextMinSize = 10;

    /// <summary>With best fit, the largest size tried (the text's own size when smaller).</summary>
    public int resizeTextMaxSize = 40;

    /// <summary>Bold face for text outside bold markup.</summary>
    public bool bold
    {
        get => fontStyle is FontStyle.Bold or FontStyle.BoldAndItalic;
        set => fontStyle = value ? FontStyle.Bold : FontStyle.Normal;
    }

    /// <summary>The measure the host provided, or the approximate one.</summary>
    public static ITextMeasurer Measurer => Engine.TryGet<ITextMeasurer>() ?? fallback;

    static readonly ApproximateTextMeasurer fallback = new();

    /// <summary>The width of the widest line with no wrapping.</summary>
    public float preferredWidth => Layout(float.PositiveInfinity, 1f).Width;

    /// <summary>The height of the text wrapped at the current width.</summary>
    public float preferredHeight => Layout(WrapWidth(transform.rect.width), 1f).Height;

    /// <summary>The height the text would need at a given width.</summary>
    public float PreferredHeightFor(float width) => Layout(WrapWidth(width), 1f).Height;

    /// <summary>The size actually drawn (smaller than <see cref="fontSize"/> when best fit shrank it).</summary>
    public float drawnFontSize => Fit().Scale * fontSize;

    /// <summary>The lines as drawn, relative to the rectangle's top-left after alignment.</summary>
    public IReadOnlyList<TextLine> GetLines() => Aligned().Lines;

    /// <summary>
    /// <paramref name="value"/> whole when it fits the rectangle at this text's size and wrapping, otherwise its
    /// longest beginning that fits followed by "…", so a cut never passes for the whole text.
    /// </summary>
    public string CutToFit(string value)
    {
        var before = text_;
        try
        {
            text_ = value ?? "";
            if (FitsRect()) return text_;
            int lo = 0, hi = text_.Length - 1;
            var whole = text_;
            while (lo < hi)
            {
                var mid = (lo + hi + 1) / 2;
                text_ = Cut(whole, mid);
                if (FitsRect()) lo = mid;
                else hi = mid - 1;
            }
            return Cut(whole, lo);
        }
        finally
        {
            text_ = before;
        }
    }

    /// <summary>Shows <paramref name="value"/>, cut with "…" when it does not fit (<see cref="CutToFit"/>).</summary>
    public void ShowCut(string value) => text = CutToFit(value);

    static string Cut(string value, int length)
    {
        // Never split a surrogate pair.
        if (length > 0 && char.IsHighSurrogate(value[length - 1])) length--;
        return value[..length].TrimEnd() + "\u2026";
    }

    bool FitsRect()
    {
        var r = transform.rect;
        var l = Layout(WrapWidth(r.width), 1f);
        // The first line always shows, however low the rectangle.
        var height = Math.Max(r.height, l.Lines.Count > 0 ? l.Lines[0].Height : 0);
        var tallEnough = verticalOverflow == VerticalWrapMode.Overflow || l.Height <= height + 0.5f;
        return tallEnough && (horizontalOverflow == HorizontalWrapMode.Wrap || l.Width <= r.width + 0.5f);
    }

    float WrapWidth(float width) => horizontalOverflow == HorizontalWrapMode.Wrap ? Math.Max(1, width) : float.PositiveInfinity;

    public override void Populate(DrawList list)
    {
        if (text_.Length == 0) return;
        var m = transform.localToWorld;
        var r = transform.rect;
        var block = Aligned();
        var effects = gameObject.GetComponents<Shadow>();
        foreach (var fx in effects)
        {
            if (!fx.enabled) continue;
            foreach (var o in fx.Offsets())
                Emit(list, m, r, block, o, fx.effectColor.WithAlpha(fx.effectColor.a * color.a), true);
        }
        Emit(list, m, r, block, Vector2.Zero, color, false);
    }

    void Emit(DrawList list, Matrix3x2 m, RectF r, AlignedBlock block, Vector2 offset, Color tintOverride, bool isEffect)
    {
        var truncate = verticalOverflow == VerticalWrapMode.Truncate;
        for (var li = 0; li < block.Lines.Count; li++)
        {
            var line = block.Lines[li];
            // Lines below the bottom are dropped; the first line always shows.
            if (truncate && li > 0 && line.Top + line.Height > r.height + 0.5f) break;
            foreach (var run in line.Runs)
            {
                var c = isEffect ? tintOverride : run.OwnColor ? run.Color.WithAlpha(run.Color.a * color.a) : color;
                var rr = new RectF(r.x + run.X + offset.X, r.y + run.Top + offset.Y, run.Width, run.Size * 1.2f);
                list.Text(m, rr, run.Text, run.Size, run.Bold, Effective(c));
            }
        }
    }
}
