using Casino.Platform;

namespace Casino.Desktop;

/// <summary>
/// The last drawn frame's steps, so a frame whose steps (and texture contents) are all the same is not
/// drawn again: a still login or home screen then costs the software renderer next to nothing.
/// </summary>
sealed class DrawListHistory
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
        {
            var a = now[i];
            ref readonly var b = ref steps[i];
            if (a.Kind != b.Kind || a.Rect != b.Rect || a.Transform != b.Transform || a.Tint != b.Tint) return false;
            switch (a.Kind)
            {
                case DrawKind.Quad:
                    if (!ReferenceEquals(a.Texture, b.Texture) || a.Source != b.Source || a.Border != b.Border || a.Fill != b.Fill ||
                        a.FillAmount != b.FillAmount || a.FillOrigin != b.FillOrigin || a.FillClockwise != b.FillClockwise) return false;
                    if (a.Texture != null && a.Texture.version != versions[i]) return false;
                    break;
                case DrawKind.Text:
                    if (a.FontSize != b.FontSize || a.Bold != b.Bold || !string.Equals(a.Text, b.Text, StringComparison.Ordinal)) return false;
                    break;
            }
        }
        return true;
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
