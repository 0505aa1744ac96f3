/*
 * Draws a string in its rectangle and measures its width with the engine's registered measurer, or
 * an approximate one when none is registered.
 */
namespace Casino.Platform;

public sealed class Text : Graphic
{
    public string text = "";
    public int fontSize = 20;
    public FontStyle fontStyle = FontStyle.Normal;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public bool supportRichText = true;

    /// <summary>
    /// Bold is decided as in Populate, so measuring and drawing use the same weight.
    /// </summary>
    public float preferredWidth => (Engine.TryGet<ITextMeasurer>() ?? new ApproximateTextMeasurer()).MeasureWidth(text, fontSize, fontStyle == FontStyle.Bold);

    public override void Populate(DrawList list) => list.Text(transform.localToWorld, transform.rect, text, fontSize, fontStyle == FontStyle.Bold, color);
}
