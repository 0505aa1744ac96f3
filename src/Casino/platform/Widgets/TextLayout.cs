using System.Text;

namespace Casino.Platform;

/// <summary>
/// Breaks styled spans into lines that fit a width, with the host's text measure. Positions are
/// relative to the top-left of the laid-out block; alignment is applied by the caller.
/// </summary>
public sealed class TextLayout
{
    public readonly List<TextLine> Lines = new();

    /// <summary>The widest line.</summary>
    public float Width { get; private set; }

    /// <summary>The sum of the line heights.</summary>
    public float Height { get; private set; }

    enum TokenKind { Word, Space, Break }

    readonly record struct Token(string Text, TokenKind Kind, int Span);

    /// <summary>Lays out <paramref name="spans"/>.</summary>
    /// <param name="spans">The styled text.</param>
    /// <param name="fontSize">Size of text with no size markup.</param>
    /// <param name="bold">Face of text outside bold markup.</param>
    /// <param name="color">Colour of text with no colour markup.</param>
    /// <param name="maxWidth">Width to wrap at; infinity keeps every line whole.</param>
    /// <param name="lineSpacing">Multiplier of the font's line height.</param>
    /// <param name="measurer">The host's measure.</param>
    /// <param name="scale">Multiplies every size (best fit shrinks with it).</param>
    public static TextLayout Build(IReadOnlyList<TextSpan> spans, float fontSize, bool bold, Color color, float maxWidth,
        float lineSpacing, ITextMeasurer measurer, float scale = 1f)
    {
        var layout = new TextLayout();
        var tokens = Tokenize(spans);
        float SizeOf(int span) => (spans[span].Size ?? fontSize) * scale;
        bool BoldOf(int span) => bold || spans[span].Bold;
        float Measure(string s, int span) => measurer.MeasureWidth(s, SizeOf(span), BoldOf(span));

        var pieces = new List<(string Text, int Span, float Width, bool Space)>();
        var lineWidth = 0f;
        var content = false;
        var fromWrap = false;

        void Finish(bool byWrap)
        {
            fromWrap = byWrap;
            while (pieces.Count > 0 && pieces[^1].Space) pieces.RemoveAt(pieces.Count - 1);
            layout.AddLine(pieces, spans, fontSize * scale, color, lineSpacing, measurer, SizeOf, BoldOf);
            pieces.Clear();
            lineWidth = 0;
            content = false;
        }

        foreach (var t in tokens)
        {
            if (t.Kind == TokenKind.Break)
            {
                Finish(false);
                continue;
            }
            var w = Measure(t.Text, t.Span);
            if (t.Kind == TokenKind.Space)
            {
                // Spaces never cause a wrap; a wrapped line does not begin with them.
                if (pieces.Count == 0 && fromWrap) continue;
                pieces.Add((t.Text, t.Span, w, true));
                lineWidth += w;
                continue;
            }
            if (content && lineWidth + w > maxWidth + 0.01f) Finish(true);
            if (w > maxWidth + 0.01f && t.Text.Length > 1)
            {
                // A word wider than the whole line breaks between characters.
                var part = new StringBuilder();
                foreach (var ch in t.Text)
                {
                    var candidate = part.ToString() + ch;
                    if (part.Length > 0 && lineWidth + Measure(candidate, t.Span) > maxWidth + 0.01f)
                    {
                        pieces.Add((part.ToString(), t.Span, Measure(part.ToString(), t.Span), false));
                        Finish(true);
                        part.Clear();
                    }
                    part.Append(ch);
                }
                w = Measure(part.ToString(), t.Span);
                pieces.Add((part.ToString(), t.Span, w, false));
            }
            else pieces.Add((t.Text, t.Span, w, false));
            lineWidth += w;
            content = true;
        }
        Finish(false);
        return layout;
    }

    void AddLine(List<(string Text, int Span, float Width, bool Space)> pieces, IReadOnlyList<TextSpan> spans, float baseSize,
        Color color, float lineSpacing, ITextMeasurer measurer, Func<int, float> sizeOf, Func<int, bool> boldOf)
    {
        var line = new TextLine { Top = Height };
        var natural = measurer.LineHeight(baseSize);
        foreach (var p in pieces) natural = Math.Max(natural, measurer.LineHeight(sizeOf(p.Span)));
        var x = 0f;
        var i = 0;
        while (i < pieces.Count)
        {
            var span = pieces[i].Span;
            var sb = new StringBuilder();
            var w = 0f;
            while (i < pieces.Count && pieces[i].Span == span)
            {
                sb.Append(pieces[i].Text);
                w += pieces[i].Width;
                i++;
            }
            var size = sizeOf(span);
            // Smaller runs share the baseline of the tallest one, near the bottom of the line.
            var top = line.Top + (natural - measurer.LineHeight(size)) * 0.8f;
            line.Runs.Add(new TextRun(sb.ToString(), x, top, w, size, boldOf(span), spans[span].Color ?? color, spans[span].Color != null));
            x += w;
        }
        line.Width = x;
        line.Height = natural * lineSpacing;
        Lines.Add(line);
        Height += line.Height;
        Width = Math.Max(Width, line.Width);
    }

    static List<Token> Tokenize(IReadOnlyList<TextSpan> spans)
    {
        var tokens = new List<Token>();
        for (var s = 0; s < spans.Count; s++)
        {
            var text = spans[s].Text;
            var i = 0;
            while (i < text.Length)
            {
                var c = text[i];
                if (c == '\r')
                {
                    i++;
                    continue;
                }
                if (c == '\n')
                {
                    tokens.Add(new Token("\n", TokenKind.Break, s));
                    i++;
                    continue;
                }
                var space = c == ' ' || c == '\t';
                var start = i;
                while (i < text.Length && text[i] != '\n' && text[i] != '\r' && (text[i] == ' ' || text[i] == '\t') == space) i++;
                tokens.Add(new Token(text[start..i].Replace('\t', ' '), space ? TokenKind.Space : TokenKind.Word, s));
            }
        }
        return tokens;
    }
}
