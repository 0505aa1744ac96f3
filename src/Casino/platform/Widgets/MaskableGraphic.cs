namespace Casino.Platform;

/// <summary>
/// A graphic whose drawn colour also follows the look of a selectable (hover, press, disabled) and the
/// alpha of enclosing <see cref="CanvasGroup"/>s, without touching the colour the game set.
/// </summary>
public abstract class MaskableGraphic : Graphic
{
    /// <summary>Multiplied into the colour; selectables use it for their disabled look.</summary>
    public Color stateTint = Color.white;

    /// <summary>Scales the colour channels: above 1 lighter (hover), below 1 darker (pressed).</summary>
    public float stateBrightness = 1f;

    /// <summary>The colour to draw <paramref name="c"/> with, state and groups applied.</summary>
    protected Color Effective(Color c)
    {
        var x = (c * stateTint).Shade(stateBrightness);
        return x.WithAlpha(x.a * CanvasGroup.AlphaOf(gameObject));
    }

    /// <summary>The width and height of the rectangle this graphic fills.</summary>
    public RectF drawRect => transform.rect;

    protected internal override void Awake() => EventSystem.EnsureInstalled();
}
