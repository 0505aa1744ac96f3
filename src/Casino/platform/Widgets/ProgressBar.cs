namespace Casino.Platform;

/// <summary>A bar filled from the left to <see cref="value"/> (0 to 1), with an optional text showing it.</summary>
public sealed class ProgressBar : Component
{
    float value_;

    /// <summary>The fill: a Filled image shows the share by its fill amount, any other is stretched from the left.</summary>
    public Image? fill;

    /// <summary>Shows the value when set, formatted by <see cref="format"/>.</summary>
    public Text? label;

    /// <summary>Turns the value into the label's text; a percentage by default.</summary>
    public Func<float, string> format = v => $"{MathF.Round(v * 100)} %";

    /// <summary>The share filled, kept between 0 and 1.</summary>
    public float value
    {
        get => value_;
        set
        {
            value_ = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
            if (fill != null && fill.type == Image.Type.Filled) fill.fillAmount = value_;
            else if (fill != null)
            {
                var t = fill.transform;
                t.anchorMax = new System.Numerics.Vector2(value_, t.anchorMax.Y);
                fill.enabled = value_ > 0;
            }
            if (label != null) label.text = format(value_);
        }
    }
}
