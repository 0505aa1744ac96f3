/*
 * Exports a rig in three matching forms. Write first packs the parts into atlas regions, paints
 * them there without any pose, and hands the same regions to Json, so the JSON and the atlas
 * picture agree on where a part lies. Still and Pose instead place the parts through their bones'
 * setup transforms. Slot order is painting order, later slots on top.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;

namespace Casino.Server.Bundles.Heroes;

/// <summary>Turns a <see cref="Rig"/> into the game's skeleton JSON, a packed texture atlas and a still picture.</summary>
public static class FigureWriter
{
    /// <summary>
    /// Empty pixels on each side of a region, so neighbours on a shelf lie 4 pixels apart and soft
    /// edges do not run into each other.
    /// </summary>
    const int Padding = 2;

    /// <param name="atlasScale">Atlas pixels per design unit.</param>
    /// <param name="stillScale">Still-picture pixels per design unit.</param>
    public static FigureFiles Write(Rig rig, float atlasScale, float stillScale)
    {
        var (width, height, regions) = Pack(rig, atlasScale);
        var atlas = new Canvas(width, height);
        foreach (var slot in rig.Slots)
        {
            // Regions are keyed by part name, so slots showing the same part share one region, and
            // a name must stand for one part only.
            var (rx, ry, _, _) = regions[slot.Part.Name];
            var b = slot.Part.Bounds;
            // The matrices apply from left to right: the box corner moves to the origin, is
            // scaled, then shifted to the region. With X0 = -10, scale 2 and rx = 2, x = 5 goes to
            // 15, 30, 32.
            atlas.Paint(slot.Part, Matrix3x2.CreateTranslation(-b.X0, -b.Y0) * Matrix3x2.CreateScale(atlasScale) * Matrix3x2.CreateTranslation(rx, ry));
        }
        var (still, sw, sh) = Still(rig, stillScale);
        return new FigureFiles(Json(rig, width, height, regions, atlasScale), atlas.ToPng(), still, sw, sh);
    }

    // Shelves of parts, tallest first, in an atlas 512 pixels wide (wider when a part needs it).
    static (int, int, Dictionary<string, (int X, int Y, int W, int H)>) Pack(Rig rig, float scale)
    {
        // Sizes are rounded up so no part loses a fraction of a pixel. Equal heights are ordered
        // by name, which makes the layout independent of slot order. The rig needs at least one
        // slot, as Max below throws on an empty list.
        var sizes = rig.Slots.Select(s => s.Part).DistinctBy(p => p.Name)
            .Select(p => (p.Name, W: (int)MathF.Ceiling(p.Bounds.Width * scale), H: (int)MathF.Ceiling(p.Bounds.Height * scale)))
            .OrderByDescending(p => p.H).ThenBy(p => p.Name, StringComparer.Ordinal).ToList();
        var width = Math.Max(512, sizes.Max(s => s.W) + 2 * Padding);
        var regions = new Dictionary<string, (int, int, int, int)>();
        int x = 0, y = 0, shelf = 0;
        foreach (var (name, w, h) in sizes)
        {
            // Starts a new shelf when the part no longer fits: at width 512, parts 300 and 250
            // wide need 304 + 254 = 558, so the second moves down by the height of the first
            // shelf.
            if (x + w + 2 * Padding > width)
            {
                x = 0;
                y += shelf;
                shelf = 0;
            }
            // The region leaves out the padding, while x and shelf advance with it.
            regions[name] = (x + Padding, y + Padding, w, h);
            x += w + 2 * Padding;
            shelf = Math.Max(shelf, h + 2 * Padding);
        }
        return (width, y + shelf, regions);
    }

    static (byte[], int, int) Still(Rig rig, float scale)
    {
        var world = rig.SetupWorld();
        // Slots that are fully transparent in the setup pose are left out, so they do not enlarge
        // the picture.
        var shown = rig.Slots.Where(s => s.Colour.A > 0).ToList();
        Box? all = null;
        foreach (var s in shown)
        {
            var b = s.Part.Bounds;
            foreach (var c in new[] { new Vector2(b.X0, b.Y0), new Vector2(b.X1, b.Y0), new Vector2(b.X0, b.Y1), new Vector2(b.X1, b.Y1) })
            {
                var t = Vector2.Transform(c, world[s.Bone]);
                // Each mapped corner becomes a box of no size, and their union is the tight frame
                // around the corners of the turned parts.
                var box = new Box(t.X, t.Y, t.X, t.Y);
                all = all?.Union(box) ?? box;
            }
        }
        // Stays null when no slot is visible, and Value then throws; a rig needs at least one
        // visible slot to have a still picture.
        var bounds = all!.Value;
        var w = (int)MathF.Ceiling(bounds.Width * scale);
        var h = (int)MathF.Ceiling(bounds.Height * scale);
        var canvas = new Canvas(w, h);
        Pose(canvas, rig, Matrix3x2.CreateTranslation(-bounds.X0, -bounds.Y0) * Matrix3x2.CreateScale(scale));
        return (canvas.ToPng(), w, h);
    }

    /// <summary>Paints the figure in its setup pose, placed by <paramref name="place"/> (figure space to pixels).</summary>
    public static void Pose(Canvas canvas, Rig rig, Matrix3x2 place, Shape? clip = null)
    {
        var world = rig.SetupWorld();
        // A point goes from part space through its bone to figure space and then through place.
        // Only the alpha of the slot colour affects the painting.
        foreach (var s in rig.Slots.Where(s => s.Colour.A > 0)) canvas.Paint(s.Part, world[s.Bone] * place, s.Colour.A, clip);
    }

    static string Json(Rig rig, int width, int height, Dictionary<string, (int X, int Y, int W, int H)> regions, float scale)
    {
        var bones = new JsonArray();
        foreach (var b in rig.Bones)
        {
            var o = new JsonObject { ["name"] = b.Name };
            // A bone without a parent gets no "parent" entry, and a zero rotation is left out as
            // well.
            if (b.Parent != null) o["parent"] = b.Parent;
            o["x"] = Round(b.X);
            o["y"] = Round(b.Y);
            if (b.Rotation != 0) o["rotation"] = Round(b.Rotation);
            bones.Add(o);
        }
        var slots = new JsonArray();
        var skin = new JsonObject();
        foreach (var s in rig.Slots)
        {
            slots.Add(new JsonObject { ["name"] = s.Name, ["bone"] = s.Bone, ["color"] = Hex(s.Colour), ["attachment"] = s.Part.Name });
            // The size comes from the whole-pixel region and not from the part's bounds, so the
            // picture is not squeezed: 10.3 units at scale 2 take 21 pixels, written as 10.5
            // units, with the centre 5.25 from X0.
            var (rx, ry, rw, rh) = regions[s.Part.Name];
            var b = s.Part.Bounds;
            skin[s.Name] = new JsonObject
            {
                [s.Part.Name] = new JsonObject
                {
                    ["x"] = Round(b.X0 + rw / scale / 2), ["y"] = Round(b.Y0 + rh / scale / 2),
                    ["width"] = Round(rw / scale), ["height"] = Round(rh / scale),
                    ["region"] = new JsonArray(rx, ry, rw, rh),
                },
            };
        }
        var animations = new JsonObject();
        foreach (var (name, (duration, timelines)) in rig.Animations)
        {
            var boneTimelines = new JsonObject();
            var slotTimelines = new JsonObject();
            foreach (var t in timelines)
            {
                var keys = new JsonArray();
                foreach (var k in t.Keys)
                {
                    var key = new JsonObject { ["time"] = Round(k.Time) };
                    switch (t.Property)
                    {
                        case "rotate": key["angle"] = Round(k.A); break;
                        // An alpha key is written as a full colour: the slot's own red, green and
                        // blue with the key's alpha. The target must therefore name a slot, or
                        // First throws.
                        case "alpha": key["color"] = Hex(rig.Slots.First(s => s.Name == t.Target).Colour.WithAlpha(k.A)); break;
                        default: key["x"] = Round(k.A); key["y"] = Round(k.B); break;
                    }
                    keys.Add(key);
                }
                // Alpha timelines go under "slots" as "color"; all others go under "bones" with
                // their own property name.
                var (group, property) = t.Property == "alpha" ? (slotTimelines, "color") : (boneTimelines, t.Property);
                // Timelines of one target share an object, so its different properties stand side
                // by side; a second timeline for the same property would replace the first.
                if (group[t.Target] is not JsonObject target) group[t.Target] = target = new JsonObject();
                target[property] = keys;
            }
            var anim = new JsonObject { ["duration"] = Round(duration) };
            // A group with no timelines is omitted instead of written as an empty object.
            if (boneTimelines.Count > 0) anim["bones"] = boneTimelines;
            if (slotTimelines.Count > 0) anim["slots"] = slotTimelines;
            animations[name] = anim;
        }
        var root = new JsonObject
        {
            ["name"] = rig.Name,
            ["atlas"] = new JsonObject { ["width"] = width, ["height"] = height },
            ["bones"] = bones,
            ["slots"] = slots,
            ["skins"] = new JsonObject { ["default"] = skin },
            ["animations"] = animations,
        };
        return root.ToJsonString();
    }

    /// <summary>
    /// Three decimals also drop the noise of widening a float: 0.1f becomes 0.1 and not
    /// 0.10000000149.
    /// </summary>
    static double Round(float v) => Math.Round(v, 3);

    /// <summary>
    /// Red, green, blue, alpha in that order: (1, 0.5, 0, 1) gives #FF8000FF. Components must lie
    /// between 0 and 1 to keep two digits each.
    /// </summary>
    static string Hex(Rgba c) => string.Create(CultureInfo.InvariantCulture,
        $"#{(int)MathF.Round(c.R * 255):X2}{(int)MathF.Round(c.G * 255):X2}{(int)MathF.Round(c.B * 255):X2}{(int)MathF.Round(c.A * 255):X2}");
}
