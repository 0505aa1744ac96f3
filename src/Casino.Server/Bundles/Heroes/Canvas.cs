/*
 * Rasterises vector parts by asking, for the centre of each pixel near a layer, how far it lies
 * from the layer's shape, and turning that distance into soft-edged coverage. Paint maps pixels
 * back to design units, and Over blends the colour onto the buffer, so later layers and later
 * calls cover earlier ones. ToRgba and ToPng read the result without changing it.
 */
using System.Numerics;

namespace Casino.Server.Bundles.Heroes;

/// <summary>A premultiplied RGBA pixel buffer that parts are painted into through a design-units-to-pixels matrix.</summary>
public sealed class Canvas
{
    /// <summary>
    /// Four floats per pixel, row by row, starting at (y * Width + x) * 4; the colours are already
    /// multiplied by the alpha in the fourth.
    /// </summary>
    readonly float[] px;

    public Canvas(int width, int height)
    {
        Width = width;
        Height = height;
        px = new float[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Paints every layer of the part, placed by <paramref name="unitsToPixels"/>, over what is there.</summary>
    /// <param name="opacity">Multiplied into every layer.</param>
    /// <param name="clip">When given, only what lies inside this shape (in pixels) is painted.</param>
    public void Paint(Part part, Matrix3x2 unitsToPixels, float opacity = 1, Shape? clip = null)
    {
        // A matrix that flattens the plane has no inverse, so nothing is painted; this also keeps
        // the determinant below from being zero. At a scale of 2 the determinant is 4 and one
        // pixel measures 0.5 units.
        if (!Matrix3x2.Invert(unitsToPixels, out var toUnits)) return;
        // One pixel measured in design units, for the width of the smooth edge.
        var pixel = 1f / MathF.Sqrt(Math.Abs(unitsToPixels.GetDeterminant()));
        foreach (var layer in part.Layers)
        {
            // The box is widened by the stroke, which lies outside the shape, and by one pixel for
            // the soft edge; otherwise both would be cut off.
            var b = layer.Shape.Bounds.Grow(layer.Stroke + pixel);
            var (x0, y0, x1, y1) = PixelBounds(b, unitsToPixels);
            for (var y = y0; y < y1; y++)
            {
                for (var x = x0; x < x1; x++)
                {
                    var at = new Vector2(x + 0.5f, y + 0.5f);
                    // The clip shape is measured in pixels, so it is tested before the point is
                    // mapped to design units and with a pixel size of 1.
                    var keep = clip == null ? 1 : Coverage(clip.Distance(at), 1);
                    if (keep <= 0) continue;
                    var p = Vector2.Transform(at, toUnits);
                    var d = layer.Shape.Distance(p);
                    if (layer.Stroke > 0)
                    {
                        // The stroke is painted as a larger shape beneath the fill, so an opaque
                        // fill leaves only the band outside the shape visible.
                        var outline = Coverage(d - layer.Stroke, pixel);
                        if (outline > 0) Over(x, y, layer.StrokeColour, outline * opacity * keep);
                    }
                    var fill = Coverage(d, pixel);
                    if (fill > 0) Over(x, y, layer.Fill.At(p), fill * opacity * keep);
                }
            }
        }
    }

    /// <summary>
    /// Distances are negative inside: half a pixel inside gives 1, on the edge 0.5, half a pixel
    /// outside 0.
    /// </summary>
    static float Coverage(float d, float pixel) => Math.Clamp(0.5f - d / pixel, 0, 1);

    (int, int, int, int) PixelBounds(Box b, Matrix3x2 m)
    {
        // All four corners are mapped because a rotation can make any of them the outermost. The
        // result is cut to the canvas, and a box wholly outside it gives an empty range.
        Span<Vector2> corners = [new(b.X0, b.Y0), new(b.X1, b.Y0), new(b.X0, b.Y1), new(b.X1, b.Y1)];
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var c in corners)
        {
            var t = Vector2.Transform(c, m);
            minX = Math.Min(minX, t.X);
            minY = Math.Min(minY, t.Y);
            maxX = Math.Max(maxX, t.X);
            maxY = Math.Max(maxY, t.Y);
        }
        return (Math.Max(0, (int)MathF.Floor(minX)), Math.Max(0, (int)MathF.Floor(minY)),
            Math.Min(Width, (int)MathF.Ceiling(maxX)), Math.Min(Height, (int)MathF.Ceiling(maxY)));
    }

    void Over(int x, int y, Rgba c, float coverage)
    {
        // Source-over blending: a coverage of 0.5 with an opaque colour on an opaque pixel keeps
        // half of the old colour, and the alpha stays 0.5 + 0.5 = 1.
        var a = c.A * coverage;
        if (a <= 0) return;
        var i = (y * Width + x) * 4;
        var keep = 1 - a;
        px[i] = c.R * a + px[i] * keep;
        px[i + 1] = c.G * a + px[i + 1] * keep;
        px[i + 2] = c.B * a + px[i + 2] * keep;
        px[i + 3] = a + px[i + 3] * keep;
    }

    /// <summary>The pixels as straight-alpha RGBA bytes, top row first.</summary>
    public byte[] ToRgba()
    {
        var bytes = new byte[Width * Height * 4];
        for (var i = 0; i < bytes.Length; i += 4)
        {
            // Dividing by alpha undoes the premultiplication; untouched pixels are skipped, which
            // avoids 0 / 0 and leaves their bytes at zero.
            var a = px[i + 3];
            if (a <= 0) continue;
            bytes[i] = ToByte(px[i] / a);
            bytes[i + 1] = ToByte(px[i + 1] / a);
            bytes[i + 2] = ToByte(px[i + 2] / a);
            bytes[i + 3] = ToByte(a);
        }
        return bytes;
    }

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public byte[] ToPng() => PngEncoder.Encode(Width, Height, ToRgba());
}
