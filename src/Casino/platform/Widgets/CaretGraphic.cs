/*
 * Draws the caret as one quad at the x its field computes, or nothing while the field hides it.
 */
namespace Casino.Platform;

/// <summary>The blinking caret of an input field, drawn over its text.</summary>
public sealed class CaretGraphic : MaskableGraphic
{
    internal InputField? field;

    public override void Populate(DrawList list)
    {
        if (field == null || !field.caretVisible || field.textComponent == null) return;
        var r = transform.rect;
        // Font size 20 in a rect 40 high gives 24, leaving 8 above and below.
        var h = Math.Min(r.height, field.textComponent.fontSize * 1.2f);
        var x = field.CaretX();
        list.Quad(transform.localToWorld, new RectF(x, r.y + (r.height - h) / 2, field.caretWidth, h), null, default, Effective(field.caretColor));
    }
}
