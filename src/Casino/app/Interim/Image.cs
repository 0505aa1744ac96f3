/*
 * Draws a sprite, or a plain coloured rectangle when there is none, over the object's rectangle.
 */
namespace Casino.Platform;

public sealed class Image : Graphic
{
    public enum Type { Simple, Sliced, Tiled, Filled }

    public Sprite? sprite;
    public Type type = Type.Simple;
    public FillMethod fillMethod = FillMethod.Horizontal;
    public int fillOrigin;
    float fillAmount_ = 1f;

    public float fillAmount
    {
        get => fillAmount_;
        // NaN is tested first because Math.Clamp would let it through; 1.4 becomes 1 and -0.2
        // becomes 0.
        set => fillAmount_ = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
    }

    public override void Populate(DrawList list)
    {
        // Types other than Filled pass None, since fillMethod starts as Horizontal even on a
        // simple image.
        var fill = type == Type.Filled ? fillMethod : FillMethod.None;
        if (sprite != null) list.Sprite(transform.localToWorld, transform.rect, sprite, color, type == Type.Sliced, fill, fillAmount, fillOrigin);
        else list.Quad(transform.localToWorld, transform.rect, null, default, color, default, fill, fillAmount, fillOrigin);
    }
}
