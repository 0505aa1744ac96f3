using System.Numerics;

namespace Casino.Platform;

/// <summary>A sprite or a plain colour filling the rectangle: simple, nine-sliced, or partly filled (bars, timers).</summary>
public sealed class Image : MaskableGraphic
{
    /// <summary>How the sprite covers the rectangle.</summary>
    public enum Type
    {
        /// <summary>Stretched over the whole rectangle.</summary>
        Simple,

        /// <summary>Nine-sliced: corners keep their size, edges and centre stretch.</summary>
        Sliced,

        /// <summary>Drawn like <see cref="Sliced"/> (the renderer has no tiling).</summary>
        Tiled,

        /// <summary>Only a part is drawn, after <see cref="fillMethod"/> and <see cref="fillAmount"/>.</summary>
        Filled,
    }

    float fillAmount_ = 1f;

    /// <summary>The picture; null draws a plain rectangle of <see cref="Graphic.color"/>.</summary>
    public Sprite? sprite;

    public Type type = Type.Simple;
    public FillMethod fillMethod = FillMethod.Horizontal;

    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 top, then clockwise quarters.</summary>
    public int fillOrigin;

    public bool fillClockwise = true;

    /// <summary>Keeps the sprite's proportions inside the rectangle (centred).</summary>
    public bool preserveAspect;

    /// <summary>Share drawn when <see cref="type"/> is Filled, from 0 to 1.</summary>
    public float fillAmount
    {
        get => fillAmount_;
        set => fillAmount_ = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sizes the rectangle to the sprite's pixels.</summary>
    public void SetNativeSize()
    {
        if (sprite == null) return;
        transform.sizeDelta += new Vector2(sprite.rect.width, sprite.rect.height) - transform.size;
    }

    /// <summary>The part of the local rectangle the picture covers (smaller than the rect when aspect is kept).</summary>
    public RectF DrawnRect()
    {
        var r = transform.rect;
        if (!preserveAspect || sprite == null || sprite.rect.height <= 0 || r.height <= 0) return r;
        var aspect = sprite.rect.width / sprite.rect.height;
        if (r.width / r.height > aspect)
        {
            var w = r.height * aspect;
            return new RectF(r.x + (r.width - w) / 2, r.y, w, r.height);
        }
        var h = r.width / aspect;
        return new RectF(r.x, r.y + (r.height - h) / 2, r.width, h);
    }

    public override void Populate(DrawList list)
    {
        if (type == Type.Filled && fillAmount_ <= 0) return;
        var m = transform.localToWorld;
        var r = DrawnRect();
        var soft = GetComponent<SoftShadow>();
        if (soft is { enabled: true, sprite: not null })
        {
            var s = soft.spread;
            var sr = new RectF(r.x - s + soft.offset.X, r.y - s + soft.offset.Y, r.width + 2 * s, r.height + 2 * s);
            list.Sprite(m, sr, soft.sprite, Effective(soft.color), true);
        }
        foreach (var fx in gameObject.GetComponents<Shadow>())
        {
            if (!fx.enabled) continue;
            foreach (var o in fx.Offsets())
                Draw(list, m, new RectF(r.x + o.X, r.y + o.Y, r.width, r.height), Effective(fx.effectColor.WithAlpha(fx.effectColor.a * color.a)));
        }
        Draw(list, m, r, Effective(color));
    }

    void Draw(DrawList list, Matrix3x2 m, RectF r, Color tint)
    {
        var fill = type == Type.Filled ? fillMethod : FillMethod.None;
        var amount = type == Type.Filled ? fillAmount_ : 1f;
        var sliced = type is Type.Sliced or Type.Tiled;
        if (sprite == null)
            list.Quad(m, r, null, default, tint, default, fill, amount, fillOrigin, fillClockwise);
        else
            list.Sprite(m, r, sprite, tint, sliced, fill, amount, fillOrigin, fillClockwise);
    }
}
