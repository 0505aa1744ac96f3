using System.Numerics;
using Casino.Platform;

namespace Casino.App;

/// <summary>
/// Stretches a sliced bar image from the left edge of its track to the image's fill amount, so the bar's
/// rounded ends stay round at every share (a filled image would squash them into a lens).
/// </summary>
public sealed class FillWidth : Component
{
    public Image image = null!;

    float shown = -1;

    protected internal override void LateUpdate() => Apply();

    /// <summary>Sizes the bar to the current fill amount; nothing shows at zero.</summary>
    public void Apply()
    {
        var share = image.fillAmount;
        if (share == shown) return;
        shown = share;
        var t = image.transform;
        var track = t.parent?.rect.width ?? 0;
        // Never narrower than the bar is high, so a small share is still a whole round end.
        var least = track > 0 ? Math.Min(1, (t.rect.height - t.sizeDelta.X) / track) : 0;
        t.anchorMax = new Vector2(share > 0 ? Math.Max(share, least) : 0, t.anchorMax.Y);
        image.enabled = share > 0;
    }
}
