/*
 * Turns the JSON's "animations" object into timelines and holds the small value readers that the
 * rest of the class also calls. For each animation, ReadAnimations resolves bone and slot names to
 * indexes in the lists read earlier, picks a converter by timeline name and hands it to ReadKeys,
 * which checks the key times and stores each value as a Vector4. The value readers take a location
 * text and put it into the SkeletonFormatException they throw, so a refusal names its place in the
 * JSON. Nothing is kept between calls; all state travels through arguments.
 */
using System.Numerics;
using System.Text.Json;

namespace Casino.Platform;

public static partial class SkeletonJson
{
    /// <summary>
    /// Needs the finished bone and slot lists, because a timeline stores an index, not a name. A
    /// missing "animations" property gives an empty list, while a JSON null is refused as not being
    /// an object.
    /// </summary>
    static List<SkeletonAnimation> ReadAnimations(JsonElement root, List<BoneData> bones, List<SlotData> slots)
    {
        var list = new List<SkeletonAnimation>();
        if (!root.TryGetProperty("animations", out var all)) return list;
        if (all.ValueKind != JsonValueKind.Object) throw new SkeletonFormatException("\"animations\" must be an object of animations by name.");
        foreach (var animProp in all.EnumerateObject())
        {
            var where = $"animation \"{animProp.Name}\"";
            // EnumerateObject yields repeated property names one by one, so a duplicate reaches
            // this check instead of silently replacing the earlier animation.
            if (list.Any(a => a.Name == animProp.Name)) throw new SkeletonFormatException($"Two animations are named \"{animProp.Name}\".");
            var e = animProp.Value;
            if (e.ValueKind != JsonValueKind.Object) throw new SkeletonFormatException($"{where} must be an object.");
            var timelines = new List<Timeline>();
            if (e.TryGetProperty("bones", out var bonesEl))
            {
                if (bonesEl.ValueKind != JsonValueKind.Object) throw new SkeletonFormatException($"{where}: \"bones\" must be an object of bones by name.");
                foreach (var b in bonesEl.EnumerateObject())
                {
                    var bone = bones.Find(x => x.Name == b.Name)
                        ?? throw new SkeletonFormatException($"{where} keys bone \"{b.Name}\", which is not a bone.");
                    if (b.Value.ValueKind != JsonValueKind.Object) throw new SkeletonFormatException($"{where}, bone \"{b.Name}\" must be an object of timelines.");
                    foreach (var t in b.Value.EnumerateObject())
                    {
                        var tWhere = $"{where}, bone \"{b.Name}\", \"{t.Name}\"";
                        // The defaults leave the setup pose unchanged: SkeletonAnimation.Apply
                        // adds rotate and translate values to the bone's setup values, so 0 is
                        // neutral, and multiplies scale, so 1 is. A bone set up at rotation 30
                        // with a key angle of 15 turns to 45. An angle has no default and must be
                        // given. The cast on the first arm gives the untyped lambdas of the other
                        // arms their delegate type.
                        var (kind, read) = t.Name switch
                        {
                            "rotate" => (TimelineKind.Rotate, (Func<JsonElement, string, Vector4>)((k, w) => new Vector4(Number(k, "angle", null, w), 0, 0, 0))),
                            "translate" => (TimelineKind.Translate, (k, w) => new Vector4(Number(k, "x", 0, w), Number(k, "y", 0, w), 0, 0)),
                            "scale" => (TimelineKind.Scale, (k, w) => new Vector4(Number(k, "x", 1, w), Number(k, "y", 1, w), 0, 0)),
                            _ => throw new SkeletonFormatException($"{where}, bone \"{b.Name}\": unknown timeline \"{t.Name}\" (rotate, translate or scale)."),
                        };
                        timelines.Add(new Timeline(kind, bone.Index, ReadKeys(t.Value, tWhere, read)));
                    }
                }
            }
            if (e.TryGetProperty("slots", out var slotsEl))
            {
                if (slotsEl.ValueKind != JsonValueKind.Object) throw new SkeletonFormatException($"{where}: \"slots\" must be an object of slots by name.");
                foreach (var s in slotsEl.EnumerateObject())
                {
                    var slot = slots.Find(x => x.Name == s.Name)
                        ?? throw new SkeletonFormatException($"{where} keys slot \"{s.Name}\", which is not a slot.");
                    if (s.Value.ValueKind != JsonValueKind.Object) throw new SkeletonFormatException($"{where}, slot \"{s.Name}\" must be an object of timelines.");
                    foreach (var t in s.Value.EnumerateObject())
                    {
                        if (t.Name != "color") throw new SkeletonFormatException($"{where}, slot \"{s.Name}\": unknown timeline \"{t.Name}\" (color).");
                        timelines.Add(new Timeline(TimelineKind.SlotColor, slot.Index, ReadKeys(t.Value, $"{where}, slot \"{s.Name}\", \"color\"", (k, w) =>
                        {
                            // ColorValue would turn a missing colour into white, and Apply
                            // replaces the slot's colour with the key's value, so a forgotten
                            // "color" is refused here.
                            if (!k.TryGetProperty("color", out _)) throw new SkeletonFormatException($"{w} has no \"color\".");
                            var c = ColorValue(k, "color", w);
                            return new Vector4(c.r, c.g, c.b, c.a);
                        })));
                    }
                }
            }
            // Max throws on an empty sequence, so an animation without timelines ends at 0. With
            // last keys at 0.5 and 1.2 the end is 1.2: no "duration" gives 1.2, a duration of 2 is
            // kept, and 1 is refused below.
            var end = timelines.Count == 0 ? 0 : timelines.Max(t => t.End);
            var duration = e.TryGetProperty("duration", out _) ? Number(e, "duration", null, where) : end;
            if (duration < end) throw new SkeletonFormatException($"{where}: its duration {duration} is shorter than its last key at {end}.");
            list.Add(new SkeletonAnimation(animProp.Name, duration, timelines));
        }
        return list;
    }

    /// <summary>
    /// Keeps the keys in file order without sorting them, and returns at least one. The converter
    /// runs on a key after its time has been accepted.
    /// </summary>
    static List<Keyframe> ReadKeys(JsonElement e, string where, Func<JsonElement, string, Vector4> value)
    {
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() == 0) throw new SkeletonFormatException($"{where} must be a non-empty array of keys.");
        var keys = new List<Keyframe>();
        var i = 0;
        foreach (var k in e.EnumerateArray())
        {
            var kWhere = $"{where}, key #{i++}";
            if (k.ValueKind != JsonValueKind.Object) throw new SkeletonFormatException($"{kWhere} must be an object.");
            var time = Number(k, "time", 0, kWhere);
            if (time < 0) throw new SkeletonFormatException($"{kWhere} has a negative time.");
            // Times must rise strictly: 0, 0.5, 0.5 is refused at key #2. A missing time counts as
            // 0, so only the first key can leave it out.
            if (keys.Count > 0 && time <= keys[^1].Time) throw new SkeletonFormatException($"{kWhere}: key times must rise ({time} after {keys[^1].Time}).");
            keys.Add(new Keyframe(time, value(k, kWhere)));
        }
        return keys;
    }

    static JsonElement RequiredArray(JsonElement e, string prop, string where)
    {
        if (!e.TryGetProperty(prop, out var v)) throw new SkeletonFormatException($"The {where} has no \"{prop}\".");
        if (v.ValueKind != JsonValueKind.Array) throw new SkeletonFormatException($"\"{prop}\" of the {where} must be an array.");
        return v;
    }

    static string RequiredName(JsonElement e, string where)
    {
        var name = OptionalString(e, "name", where);
        if (string.IsNullOrEmpty(name)) throw new SkeletonFormatException($"{where} has no name.");
        return name;
    }

    /// <summary>
    /// Absent and JSON null both give null. An empty string is returned as it is, which is why
    /// RequiredName tests for it as well.
    /// </summary>
    static string? OptionalString(JsonElement e, string prop, string where)
    {
        if (!e.TryGetProperty(prop, out var v) || v.ValueKind == JsonValueKind.Null) return null;
        if (v.ValueKind != JsonValueKind.String) throw new SkeletonFormatException($"\"{prop}\" of {where} must be a string.");
        return v.GetString();
    }

    /// <summary>A finite number; <paramref name="fallback"/> when the property is absent (null fallback: required).</summary>
    static float Number(JsonElement e, string prop, float? fallback, string where)
    {
        // Only an absent property takes the fallback; a JSON null goes on to NumberValue and is
        // refused.
        if (!e.TryGetProperty(prop, out var v))
            return fallback ?? throw new SkeletonFormatException($"{where} has no \"{prop}\".");
        return NumberValue(v, $"\"{prop}\" of {where}");
    }

    static float NumberValue(JsonElement v, string where)
    {
        // Numbers written as text ("NaN", "Infinity") are named here so the reason says what was wrong.
        if (v.ValueKind == JsonValueKind.String) throw new SkeletonFormatException($"{where} is \"{v.GetString()}\", not a finite number.");
        if (v.ValueKind != JsonValueKind.Number) throw new SkeletonFormatException($"{where} must be a number.");
        // Finiteness is tested again after narrowing: 1e39 is finite as a double but becomes
        // infinity as a float.
        if (!v.TryGetDouble(out var d) || !double.IsFinite(d) || !float.IsFinite((float)d))
            throw new SkeletonFormatException($"{where} is not a finite number ({v.GetRawText()}).");
        return (float)d;
    }

    static Color ColorValue(JsonElement e, string prop, string where)
    {
        var text = OptionalString(e, prop, where);
        // White is neutral in the colour product of Skeleton.Draw, so an omitted colour changes
        // nothing.
        if (text == null) return Color.white;
        if (!Color.TryParseHex(text, out var c)) throw new SkeletonFormatException($"\"{prop}\" of {where} is \"{text}\", not a colour like \"#RRGGBB\" or \"#RRGGBBAA\".");
        return c;
    }
}
