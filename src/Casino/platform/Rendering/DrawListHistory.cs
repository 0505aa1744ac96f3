namespace Casino.Platform;

/// <summary>
/// The last drawn frame's steps, so a host draws again only what changed: nothing for a frame whose steps
/// (and texture contents) are all the same, the changed region for a frame where a few steps moved.
/// </summary>
public sealed class DrawListHistory
{
    DrawCommand[] steps = [];
    int[] versions = [];
    int count = -1;

    /// <summary>Forgets the last frame, so the next one is drawn whatever it holds.</summary>
    public void Forget() => count = -1;

    /// <summary>True when <paramref name="list"/> draws exactly what the kept frame drew.</summary>
    public bool Matches(DrawList list)
    {
        var now = list.Commands;
        if (now.Count != count) return false;
        for (var i = 0; i < count; i++)
            if (!Same(now[i], steps[i], versions[i])) return false;
        return true;
    }

    /// <summary>
    /// What must be drawn again for <paramref name="list"/> over the kept frame: an empty rectangle when
    /// nothing changed, the union of the screen bounds (<paramref name="bounds"/>) of every step that
    /// differs, old and new, or null when the frame must be drawn whole (steps added, removed or reordered).
    /// </summary>
    public RectF? ChangedRegion(DrawList list, Func<DrawCommand, RectF> bounds)
    {
        var now = list.Commands;
        if (now.Count != count) return null;
        RectF? region = null;
        var clips = new ClipStack();
        for (var i = 0; i < count; i++)
        {
            var a = now[i];
            ref readonly var b = ref steps[i];
            var same = Same(a, b, versions[i]);
            // A clip that moves changes what every step inside it shows.
            if (!same && (a.Kind != b.Kind || a.Kind is DrawKind.PushClip or DrawKind.PopClip)) return null;
            if (clips.Follow(a) || same) continue;
            var both = clips.Inside(Union(bounds(a), bounds(b)));
            if (both.width <= 0 || both.height <= 0) continue;
            region = region is { } r ? Union(r, both) : both;
        }
        return region ?? default;
    }

    /// <summary>
    /// Like <see cref="ChangedRegion"/>, but as separate rectangles: the changed steps' bounds, with the ones
    /// that touch merged, at most <paramref name="most"/> of them (beyond that, all in one). Several small
    /// things moving apart (heroes breathing at their seats) then cost their own pixels, not the box
    /// around all of them. Empty when nothing changed; null when the frame must be drawn whole.
    /// </summary>
    public List<RectF>? ChangedRegions(DrawList list, Func<DrawCommand, RectF> bounds, int most = 12)
    {
        var now = list.Commands;
        if (now.Count != count) return null;
        var rects = new List<RectF>();
        var clips = new ClipStack();
        for (var i = 0; i < count; i++)
        {
            var a = now[i];
            ref readonly var b = ref steps[i];
            var same = Same(a, b, versions[i]);
            if (!same && (a.Kind != b.Kind || a.Kind is DrawKind.PushClip or DrawKind.PopClip)) return null;
            if (clips.Follow(a) || same) continue;
            // A step inside a clip changes only the clip's pixels (a reel's symbols scrolling past the window's edges).
            Add(rects, clips.Inside(Union(bounds(a), bounds(b))));
        }
        if (rects.Count > most)
        {
            var all = rects[0];
            foreach (var r in rects) all = Union(all, r);
            return [all];
        }
        return rects;
    }

    /// <summary>Adds <paramref name="r"/>, merging it with every rectangle it touches (and those with the next ones).</summary>
    static void Add(List<RectF> rects, RectF r)
    {
        if (r.width <= 0 || r.height <= 0) return;
        for (var i = 0; i < rects.Count; i++)
        {
            if (!Touch(rects[i], r)) continue;
            r = Union(rects[i], r);
            rects.RemoveAt(i);
            i = -1;
        }
        rects.Add(r);
    }

    /// <summary>The clips open at a step, as the steps before it pushed and popped them (the same in both frames).</summary>
    struct ClipStack
    {
        List<RectF>? open;

        /// <summary>Takes a clip step into account; true when <paramref name="step"/> was one.</summary>
        public bool Follow(in DrawCommand step)
        {
            if (step.Kind == DrawKind.PushClip)
            {
                open ??= new List<RectF>();
                open.Add(open.Count > 0 ? open[^1].Intersect(step.Rect) : step.Rect);
                return true;
            }
            if (step.Kind != DrawKind.PopClip) return false;
            if (open is { Count: > 0 }) open.RemoveAt(open.Count - 1);
            return true;
        }

        /// <summary>The part of <paramref name="r"/> the open clips let through.</summary>
        public readonly RectF Inside(RectF r) => open is { Count: > 0 } ? r.Intersect(open[^1]) : r;
    }

    static bool Touch(RectF a, RectF b) => a.x <= b.xMax && b.x <= a.xMax && a.y <= b.yMax && b.y <= a.yMax;

    static bool Same(in DrawCommand a, in DrawCommand b, int version)
    {
        if (a.Kind != b.Kind || a.Rect != b.Rect || a.Transform != b.Transform || a.Tint != b.Tint) return false;
        return a.Kind switch
        {
            DrawKind.Quad => ReferenceEquals(a.Texture, b.Texture) && a.Source == b.Source && a.Border == b.Border && a.Fill == b.Fill &&
                             a.FillAmount == b.FillAmount && a.FillOrigin == b.FillOrigin && a.FillClockwise == b.FillClockwise &&
                             (a.Texture == null || a.Texture.version == version),
            DrawKind.Text => a.FontSize == b.FontSize && a.Bold == b.Bold && string.Equals(a.Text, b.Text, StringComparison.Ordinal),
            _ => true,
        };
    }

    static RectF Union(RectF a, RectF b)
    {
        if (a.width <= 0 || a.height <= 0) return b;
        if (b.width <= 0 || b.height <= 0) return a;
        var x = MathF.Min(a.x, b.x);
        var y = MathF.Min(a.y, b.y);
        return new RectF(x, y, MathF.Max(a.xMax, b.xMax) - x, MathF.Max(a.yMax, b.yMax) - y);
    }

    /// <summary>Keeps <paramref name="list"/> as the drawn frame.</summary>
    public void Keep(DrawList list)
    {
        var now = list.Commands;
        count = now.Count;
        if (steps.Length < count)
        {
            steps = new DrawCommand[Math.Max(count, steps.Length * 2)];
            versions = new int[steps.Length];
        }
        now.CopyTo(steps);
        for (var i = 0; i < count; i++) versions[i] = steps[i].Texture?.version ?? 0;
    }
}
