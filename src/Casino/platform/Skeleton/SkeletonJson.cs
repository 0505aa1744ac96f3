/*
 * Parses skeleton JSON text into a SkeletonData, refusing bad input with a SkeletonFormatException
 * that TryRead turns into a false result and a reason. Read works in dependency order: the atlas
 * size, bones, slots, skins, the check of setup attachments, then animations, since each step
 * resolves names against lists built before it. Bones are re-sorted so that parents come first,
 * and from then on bones and slots are referred to by index, which equals their position in the
 * list. No state is shared between calls.
 */
using System.Numerics;
using System.Text.Json;

namespace Casino.Platform;

/// <summary>
/// Reads the skeleton JSON format described in README.md beside this file. Everything is checked while reading (names,
/// parents, cycles, finite numbers, references from slots, skins and animations), so a loaded skeleton never fails later.
/// </summary>
public static partial class SkeletonJson
{
    /// <summary>Reads a skeleton, or gives the reason it is refused.</summary>
    /// <param name="json">The file's text.</param>
    /// <param name="data">The skeleton when the result is true.</param>
    /// <param name="reason">Why the file was refused when the result is false; empty otherwise.</param>
    public static bool TryRead(string json, out SkeletonData? data, out string reason)
    {
        // Only SkeletonFormatException becomes a false result; any other exception passes through
        // to the caller.
        try
        {
            data = Read(json);
            reason = "";
            return true;
        }
        catch (SkeletonFormatException e)
        {
            data = null;
            reason = e.Message;
            return false;
        }
    }

    /// <summary>Reads a skeleton.</summary>
    /// <exception cref="SkeletonFormatException">The text is not a well-formed skeleton; the message gives the reason.</exception>
    public static SkeletonData Read(string json)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            throw new SkeletonFormatException($"The skeleton is not valid JSON: {e.Message}");
        }
        // JsonElements read from the document are unusable once it is disposed, so everything
        // returned must be built from copied strings and numbers inside this block. A lazy query
        // over elements must not escape it.
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new SkeletonFormatException("The skeleton must be a JSON object.");
            var name = OptionalString(root, "name", "skeleton") ?? "";
            var atlas = ReadAtlas(root);
            var bones = ReadBones(root);
            var slots = ReadSlots(root, bones);
            var skins = ReadSkins(root, slots, atlas);
            // Must wait for the skins: slots are read first because skins refer to them, so a
            // slot's attachment name can't be checked while the slot itself is read.
            CheckSetupAttachments(slots, skins);
            var animations = ReadAnimations(root, bones, slots);
            return new SkeletonData(name, bones, slots, skins, animations);
        }
    }

    /// <summary>
    /// Null means no atlas was declared, and ReadAttachment then skips its bounds check on regions.
    /// Once "atlas" is present, both its sizes are required.
    /// </summary>
    static Vector2? ReadAtlas(JsonElement root)
    {
        if (!root.TryGetProperty("atlas", out var a)) return null;
        if (a.ValueKind != JsonValueKind.Object) throw new SkeletonFormatException("\"atlas\" must be an object.");
        var w = Number(a, "width", null, "atlas");
        var h = Number(a, "height", null, "atlas");
        if (w <= 0 || h <= 0) throw new SkeletonFormatException("The atlas needs a positive width and height.");
        return new Vector2(w, h);
    }

    /// <summary>
    /// Works in stages: collect names and parents, check that each parent exists, find an order
    /// with parents first, then build the bones in that order. The file may therefore list a child
    /// before its parent.
    /// </summary>
    static List<BoneData> ReadBones(JsonElement root)
    {
        var list = RequiredArray(root, "bones", "skeleton");
        if (list.GetArrayLength() == 0) throw new SkeletonFormatException("The skeleton has no bones.");
        var raw = new List<(string Name, string? Parent, JsonElement E)>();
        var byName = new Dictionary<string, int>();
        var n = 0;
        foreach (var e in list.EnumerateArray())
        {
            var where = $"bone #{n++}";
            if (e.ValueKind != JsonValueKind.Object) throw new SkeletonFormatException($"{where} must be an object.");
            var name = RequiredName(e, where);
            if (!byName.TryAdd(name, raw.Count)) throw new SkeletonFormatException($"Two bones are named \"{name}\".");
            raw.Add((name, OptionalString(e, "parent", $"bone \"{name}\""), e));
        }
        foreach (var r in raw)
            if (r.Parent != null && !byName.ContainsKey(r.Parent))
                throw new SkeletonFormatException($"Bone \"{r.Name}\" has parent \"{r.Parent}\", which is not a bone.");

        // Parents first: a bone is placed once its parent is; whatever cannot be placed sits on a parent cycle.
        var order = new List<int>();
        // Maps a bone's position in the file to its final index, with -1 for not yet placed; order
        // is the reverse map. For a file listing hand (on arm), arm (on root), root, three sweeps
        // place root, arm and hand in turn, giving placed = [2, 1, 0] and order = [2, 1, 0].
        var placed = new int[raw.Count];
        Array.Fill(placed, -1);
        var progress = true;
        // Each sweep places the bones whose parent is already placed, including one placed earlier
        // in the same sweep, so a file with parents first needs a single sweep. A sweep that
        // places nothing ends the loop, which would otherwise spin forever on a cycle. A bone that
        // is its own parent is caught the same way.
        while (order.Count < raw.Count && progress)
        {
            progress = false;
            for (var i = 0; i < raw.Count; i++)
            {
                if (placed[i] >= 0) continue;
                var p = raw[i].Parent;
                if (p != null && placed[byName[p]] < 0) continue;
                placed[i] = order.Count;
                order.Add(i);
                progress = true;
            }
        }
        if (order.Count < raw.Count)
        {
            var stuck = Enumerable.Range(0, raw.Count).Where(i => placed[i] < 0).Select(i => raw[i].Name);
            throw new SkeletonFormatException($"The bones {string.Join(", ", stuck.Select(s => $"\"{s}\""))} form a parent cycle (or hang from one).");
        }

        // The index passed in is the bone's position in this list, and a parent's index is lower
        // than its child's. Skeleton's constructor relies on both, as it looks up the parent in an
        // array it is still filling. A root gets parent -1.
        var bones = new List<BoneData>();
        foreach (var i in order)
        {
            var (name, parent, e) = raw[i];
            var where = $"bone \"{name}\"";
            bones.Add(new BoneData(bones.Count, name, parent == null ? -1 : placed[byName[parent]],
                Number(e, "x", 0, where), Number(e, "y", 0, where), Number(e, "rotation", 0, where),
                Number(e, "scaleX", 1, where), Number(e, "scaleY", 1, where)));
        }
        return bones;
    }

    /// <summary>
    /// Slots are optional and give an empty list when absent, but a "slots" that is present must be
    /// an array. File order is kept, as it becomes the draw order.
    /// </summary>
    static List<SlotData> ReadSlots(JsonElement root, List<BoneData> bones)
    {
        var slots = new List<SlotData>();
        if (!root.TryGetProperty("slots", out _)) return slots;
        var n = 0;
        foreach (var e in RequiredArray(root, "slots", "skeleton").EnumerateArray())
        {
            var where = $"slot #{n++}";
            if (e.ValueKind != JsonValueKind.Object) throw new SkeletonFormatException($"{where} must be an object.");
            var name = RequiredName(e, where);
            where = $"slot \"{name}\"";
            if (slots.Any(s => s.Name == name)) throw new SkeletonFormatException($"Two slots are named \"{name}\".");
            var boneName = OptionalString(e, "bone", where) ?? throw new SkeletonFormatException($"{where} names no bone.");
            var bone = bones.Find(b => b.Name == boneName) ?? throw new SkeletonFormatException($"{where} is on bone \"{boneName}\", which is not a bone.");
            // Stores the bone's index after sorting, which can differ from its position in the
            // file.
            slots.Add(new SlotData(slots.Count, name, bone.Index, ColorValue(e, "color", where), OptionalString(e, "attachment", where)));
        }
        return slots;
    }

    /// <summary>
    /// A skin's attachments are nested as skin, slot, attachment name, and are stored under the
    /// slot's index. Without "skins" the list is empty, and any slot that names a setup attachment
    /// is then refused by CheckSetupAttachments.
    /// </summary>
    static List<Skin> ReadSkins(JsonElement root, List<SlotData> slots, Vector2? atlas)
    {
        var skins = new List<Skin>();
        if (!root.TryGetProperty("skins", out var all)) return skins;
        if (all.ValueKind != JsonValueKind.Object) throw new SkeletonFormatException("\"skins\" must be an object of skins by name.");
        foreach (var skinProp in all.EnumerateObject())
        {
            var skin = new Skin(skinProp.Name);
            var skinWhere = $"skin \"{skin.Name}\"";
            if (skins.Any(s => s.Name == skin.Name)) throw new SkeletonFormatException($"Two skins are named \"{skin.Name}\".");
            if (skinProp.Value.ValueKind != JsonValueKind.Object) throw new SkeletonFormatException($"{skinWhere} must be an object of slots.");
            foreach (var slotProp in skinProp.Value.EnumerateObject())
            {
                var slot = slots.Find(s => s.Name == slotProp.Name)
                    ?? throw new SkeletonFormatException($"{skinWhere} has attachments for slot \"{slotProp.Name}\", which is not a slot.");
                if (slotProp.Value.ValueKind != JsonValueKind.Object) throw new SkeletonFormatException($"{skinWhere}, slot \"{slot.Name}\" must be an object of attachments.");
                foreach (var aProp in slotProp.Value.EnumerateObject())
                    skin.Add(slot.Index, ReadAttachment(aProp.Name, aProp.Value, $"{skinWhere}, attachment \"{slot.Name}/{aProp.Name}\"", atlas));
            }
            skins.Add(skin);
        }
        return skins;
    }

    /// <summary>
    /// Width and height are required and may be 0; position and rotation default to 0 and the
    /// colour to white. They set the size of the drawn quad, while the region sets the part of the
    /// atlas shown on it, so the two can differ.
    /// </summary>
    static RegionAttachment ReadAttachment(string name, JsonElement e, string where, Vector2? atlas)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new SkeletonFormatException($"{where} must be an object.");
        var w = Number(e, "width", null, where);
        var h = Number(e, "height", null, where);
        if (w < 0 || h < 0) throw new SkeletonFormatException($"{where} has a negative size.");
        // Used when no "region" is given: a cut of the attachment's own size starting at 0, 0.
        var region = new RectF(0, 0, w, h);
        if (e.TryGetProperty("region", out var r))
        {
            if (r.ValueKind != JsonValueKind.Array || r.GetArrayLength() != 4)
                throw new SkeletonFormatException($"{where}: \"region\" must be [x, y, width, height].");
            // ToArray reads all four values now, so a bad one is refused with its index in the
            // message.
            var v = r.EnumerateArray().Select((x, i) => NumberValue(x, $"{where}, region[{i}]")).ToArray();
            region = new RectF(v[0], v[1], v[2], v[3]);
            if (v[0] < 0 || v[1] < 0 || v[2] < 0 || v[3] < 0) throw new SkeletonFormatException($"{where}: the region has a negative value.");
            // Touching the edge is allowed: in a 512 wide atlas, x 500 with width 12 ends at 512
            // and passes, while width 13 is refused.
            if (atlas is { } size && (region.xMax > size.X || region.yMax > size.Y))
                throw new SkeletonFormatException($"{where}: the region reaches outside the {size.X}x{size.Y} atlas.");
        }
        return new RegionAttachment(name, Number(e, "x", 0, where), Number(e, "y", 0, where), Number(e, "rotation", 0, where),
            w, h, region, ColorValue(e, "color", where));
    }

    /// <summary>
    /// One skin having the attachment is enough. Under a skin that lacks it,
    /// Skeleton.SetSlotsToSetupPose gets null and the slot shows nothing.
    /// </summary>
    static void CheckSetupAttachments(List<SlotData> slots, List<Skin> skins)
    {
        foreach (var s in slots)
        {
            if (s.Attachment == null) continue;
            if (!skins.Any(k => k.Get(s.Index, s.Attachment) != null))
                throw new SkeletonFormatException($"Slot \"{s.Name}\" shows attachment \"{s.Attachment}\", which no skin has for it.");
        }
    }
}
