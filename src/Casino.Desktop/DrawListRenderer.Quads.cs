using System.Numerics;
using Casino.Platform;
using Raylib_cs;

namespace Casino.Desktop;

/// <summary>Quads: plain, textured, nine-sliced and partly filled, all mapped through the full transform.</summary>
sealed partial class DrawListRenderer
{
    const int RadialStepsPerTurn = 96;

    void DrawQuad(in DrawCommand cmd)
    {
        var r = cmd.Rect;
        if (r.width == 0 || r.height == 0) return;
        var (cr, cg, cb, ca) = cmd.Tint.ToBytes();

        float texW = 1, texH = 1;
        RectF src;
        if (cmd.Texture is { } tex)
        {
            Rlgl.SetTexture(textures.Get(tex).Id);
            texW = tex.width;
            texH = tex.height;
            src = cmd.Source.width == 0 || cmd.Source.height == 0 ? new RectF(0, 0, tex.width, tex.height) : cmd.Source;
        }
        else
        {
            Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
            src = new RectF(0, 0, 1, 1);
        }

        var uv = new RectF(src.x / texW, src.y / texH, src.width / texW, src.height / texH);
        var m = cmd.Transform;
        var fill = Math.Clamp(cmd.FillAmount, 0f, 1f);

        switch (cmd.Fill)
        {
            case FillMethod.Horizontal:
                if (fill <= 0) break;
                if (cmd.FillOrigin == 1)
                    EmitQuad(m, new RectF(r.xMax - r.width * fill, r.y, r.width * fill, r.height),
                        new RectF(uv.xMax - uv.width * fill, uv.y, uv.width * fill, uv.height), cr, cg, cb, ca);
                else
                    EmitQuad(m, r with { width = r.width * fill }, uv with { width = uv.width * fill }, cr, cg, cb, ca);
                break;
            case FillMethod.Vertical:
                if (fill <= 0) break;
                // Origin 0 grows from the bottom edge (y grows downward).
                if (cmd.FillOrigin == 1)
                    EmitQuad(m, r with { height = r.height * fill }, uv with { height = uv.height * fill }, cr, cg, cb, ca);
                else
                    EmitQuad(m, new RectF(r.x, r.yMax - r.height * fill, r.width, r.height * fill),
                        new RectF(uv.x, uv.yMax - uv.height * fill, uv.width, uv.height * fill), cr, cg, cb, ca);
                break;
            case FillMethod.Radial360:
                if (fill <= 0) break;
                if (fill >= 1) EmitQuad(m, r, uv, cr, cg, cb, ca);
                else EmitRadial(m, r, uv, fill, cmd.FillOrigin, cmd.FillClockwise, cr, cg, cb, ca);
                break;
            default:
                if (cmd.Texture != null && cmd.Border != Vector4.Zero)
                    EmitNineSlice(m, r, src, cmd.Border, cmd.Texture, cr, cg, cb, ca);
                else
                    EmitQuad(m, r, uv, cr, cg, cb, ca);
                break;
        }
    }

    static void EmitQuad(Matrix3x2 m, RectF r, RectF uv, byte cr, byte cg, byte cb, byte ca)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(cr, cg, cb, ca);
        QuadVertices(m, r, uv);
        Rlgl.End();
    }

    /// <summary>Emits one textured quad's four corners (inside an open Rlgl quads batch).</summary>
    internal static void QuadVertices(Matrix3x2 m, RectF r, RectF uv)
    {
        var tl = Vector2.Transform(new Vector2(r.x, r.y), m);
        var bl = Vector2.Transform(new Vector2(r.x, r.yMax), m);
        var br = Vector2.Transform(new Vector2(r.xMax, r.yMax), m);
        var tr = Vector2.Transform(new Vector2(r.xMax, r.y), m);
        // The corners must follow the outline: the quad is split into triangles 1-2-3 and 1-3-4,
        // and a crossed order would fold it.
        Vertex(tl, uv.x, uv.y);
        Vertex(bl, uv.x, uv.yMax);
        Vertex(br, uv.xMax, uv.yMax);
        Vertex(tr, uv.xMax, uv.y);
    }

    static void Vertex(Vector2 p, float u, float v)
    {
        // rlgl stores the current texture coordinate with each vertex, so it has to be set first.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>
    /// Nine cells: corners keep their pixel size, edges stretch one way, the centre both. A cell whose pixels are
    /// all transparent is left out (a frame's hollow middle would otherwise blend nothing over a whole window).
    /// </summary>
    void EmitNineSlice(Matrix3x2 m, RectF r, RectF src, Vector4 border, Platform.Texture2D texture,
        byte cr, byte cg, byte cb, byte ca)
    {
        float texW = texture.width, texH = texture.height;
        float l = border.X, t = border.Y, rb = border.Z, b = border.W;
        // A rectangle smaller than its borders shrinks them in proportion instead of folding over.
        var sx = l + rb > r.width ? r.width / (l + rb) : 1f;
        var sy = t + b > r.height ? r.height / (t + b) : 1f;
        Span<float> xs = [r.x, r.x + l * sx, r.xMax - rb * sx, r.xMax];
        Span<float> ys = [r.y, r.y + t * sy, r.yMax - b * sy, r.yMax];
        Span<float> us = [src.x / texW, (src.x + l) / texW, (src.xMax - rb) / texW, src.xMax / texW];
        Span<float> vs = [src.y / texH, (src.y + t) / texH, (src.yMax - b) / texH, src.yMax / texH];
        Span<float> px = [src.x, src.x + l, src.xMax - rb, src.xMax];
        Span<float> py = [src.y, src.y + t, src.yMax - b, src.yMax];

        Rlgl.CheckRenderBatchLimit(36);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(cr, cg, cb, ca);
        for (var j = 0; j < 3; j++)
        for (var i = 0; i < 3; i++)
        {
            if (xs[i + 1] - xs[i] <= 0 || ys[j + 1] - ys[j] <= 0) continue;
            if (textures.IsClear(texture, (int)MathF.Floor(px[i]), (int)MathF.Floor(py[j]), (int)MathF.Ceiling(px[i + 1]), (int)MathF.Ceiling(py[j + 1])))
                continue;
            QuadVertices(m,
                new RectF(xs[i], ys[j], xs[i + 1] - xs[i], ys[j + 1] - ys[j]),
                new RectF(us[i], vs[j], us[i + 1] - us[i], vs[j + 1] - vs[j]));
        }
        Rlgl.End();
    }

    /// <summary>
    /// A pie of the rectangle as a triangle fan around its centre, from the origin side (0 top, 1 right,
    /// 2 bottom, 3 left) clockwise or not. The rectangle's corners are fan points so its edges stay straight.
    /// </summary>
    static void EmitRadial(Matrix3x2 m, RectF r, RectF uv, float fill, int origin, bool clockwise,
        byte cr, byte cg, byte cb, byte ca)
    {
        var hw = r.width / 2;
        var hh = r.height / 2;
        var c = r.center;
        var start = (origin & 3) * MathF.PI / 2;
        var span = fill * MathF.Tau;

        // Angles measured clockwise from straight up, in the travel direction from start.
        var angles = new List<float> { 0 };
        // Clockwise from the top right corner; x goes first into Atan2 because angle zero points
        // up.
        Span<float> corners = [MathF.Atan2(hw, hh), MathF.Atan2(hw, -hh), MathF.Atan2(-hw, -hh), MathF.Atan2(-hw, hh)];
        foreach (var corner in corners)
        {
            var along = clockwise ? corner - start : start - corner;
            // The % operator keeps the sign, so a turn is added and wrapped again: -45 degrees
            // becomes 315.
            along = ((along % MathF.Tau) + MathF.Tau) % MathF.Tau;
            if (along > 0 && along < span) angles.Add(along);
        }
        // A quarter fill gives 24 steps of 3.75 degrees; the loop adds only the inner ones,
        // between 0 and span.
        var steps = Math.Max(1, (int)MathF.Ceiling(fill * RadialStepsPerTurn));
        for (var i = 1; i < steps; i++) angles.Add(span * i / steps);
        angles.Add(span);
        // The fan joins neighbours in the list, and the corners were added ahead of the steps.
        angles.Sort();

        Vector2 Edge(float along)
        {
            var a = clockwise ? start + along : start - along;
            var d = new Vector2(MathF.Sin(a), -MathF.Cos(a));
            // Stretches the direction until it meets a side. With half sizes 50 and 20 at 45
            // degrees, 0.707/20 is the larger ratio, so k is about 28.3 and the point lands 20
            // right and 20 up, on the top edge.
            var k = 1f / MathF.Max(MathF.Abs(d.X) / hw, MathF.Abs(d.Y) / hh);
            return c + d * k;
        }

        void Point(Vector2 local)
        {
            // Taken from the position before the transform, so the image stays in place as the pie
            // grows.
            var u = uv.x + (local.X - r.x) / r.width * uv.width;
            var v = uv.y + (local.Y - r.y) / r.height * uv.height;
            Vertex(Vector2.Transform(local, m), u, v);
        }

        Rlgl.CheckRenderBatchLimit(angles.Count * 4);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(cr, cg, cb, ca);
        for (var i = 0; i + 1 < angles.Count; i++)
        {
            // A corner can coincide with a step: in a square filled a quarter clockwise from the
            // top, 45 degrees is also step 12 of 24.
            if (angles[i + 1] - angles[i] <= 1e-6f) continue;
            // A triangle as a quad whose last corner repeats, as raylib itself does in its batches.
            var a = Edge(angles[i]);
            var b = Edge(angles[i + 1]);
            Point(c);
            Point(a);
            Point(b);
            Point(b);
        }
        Rlgl.End();
    }
}
