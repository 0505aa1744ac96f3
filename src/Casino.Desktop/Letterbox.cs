using System.Numerics;

namespace Casino.Desktop;

/// <summary>Where the design frame sits in the window: scaled to fit, centred, black bars around.</summary>
readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY, float DesignWidth, float DesignHeight)
{
    /// <summary>The fit of a design frame into a window of the given size.</summary>
    public static Letterbox Fit(int windowWidth, int windowHeight, float designWidth, float designHeight)
    {
        var scale = MathF.Min(windowWidth / designWidth, windowHeight / designHeight);
        if (scale <= 0 || float.IsNaN(scale)) scale = 1;
        return new Letterbox(scale, (windowWidth - designWidth * scale) / 2, (windowHeight - designHeight * scale) / 2, designWidth, designHeight);
    }

    public float Width => DesignWidth * Scale;
    public float Height => DesignHeight * Scale;

    /// <summary>A window point in design coordinates (outside the frame maps outside 0..size).</summary>
    public Vector2 ToDesign(Vector2 window) => new((window.X - OffsetX) / Scale, (window.Y - OffsetY) / Scale);
}
