/*
 * Holds a colour as floats and blends it channel by channel for the paints and outlines.
 */
namespace Casino.Server.Bundles.Heroes;

/// <summary>A colour with straight alpha, channels 0 to 1.</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1)
{
    public static Rgba Hex(int rgb, float a = 1) => new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, a);

    /// <summary>
    /// Clamping t is what makes a gradient keep its end colours outside its range, and keeps
    /// channels from overshooting.
    /// </summary>
    public static Rgba Mix(Rgba x, Rgba y, float t)
    {
        t = Math.Clamp(t, 0, 1);
        return new(x.R + (y.R - x.R) * t, x.G + (y.G - x.G) * t, x.B + (y.B - x.B) * t, x.A + (y.A - x.A) * t);
    }

    public Rgba Lighter(float t) => Mix(this, new Rgba(1, 1, 1, A), t);

    public Rgba Darker(float t) => Mix(this, new Rgba(0, 0, 0, A), t);

    public Rgba WithAlpha(float a) => this with { A = a };
}
