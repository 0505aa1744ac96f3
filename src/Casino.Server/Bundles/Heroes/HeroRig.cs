/*
 * Assembles a hero's figure in three steps: the bones, then the slots that hang HeroParts pictures
 * on them, then the animations. Both figures use the same head, torso and arm pictures, and differ
 * in their bone angles, their drawing order and the parts left out. Slots are drawn in the order
 * they are added, so moving a line changes what covers what. Face adds the head's slots for both
 * figures.
 */
namespace Casino.Server.Bundles.Heroes;

/// <summary>The two figures of a hero: standing (home and profiles) and seated at the table, with their animations.</summary>
public static partial class HeroRig
{
    /// <summary>
    /// The prop bone undoes the turns of the arm and forearm before adding the lean: -(-18 + 22) +
    /// 12 = 8, which brings the total back to 12. Either arm angle can change without tilting the
    /// prop.
    /// </summary>
    const float RightArm = -18, RightForearm = 22, PropLean = 12;

    /// <summary>The standing hero: feet at (0, 0).</summary>
    public static Rig Standing(string name, HeroLook k)
    {
        var hips = -HeroParts.Leg + 4;
        // A parent must come before its children, because Rig.SetupWorld reads the parent's matrix
        // as it walks the list and would throw on a missing one.
        var bones = new List<RigBone>
        {
            new("root", null, 0, 0),
            new("hips", "root", 0, hips),
            new("legL", "hips", -20, 0),
            new("legR", "hips", 20, 0),
            new("torso", "hips", 0, 0),
            new("cape", "torso", 0, -106),
            new("head", "torso", 0, HeroParts.NeckY + 4),
            new("gaze", "head", 0, HeroParts.EyeY),
            new("armL", "torso", -HeroParts.ShoulderX, HeroParts.ShoulderY, 10),
            new("forearmL", "armL", 0, HeroParts.UpperArm, -6),
            new("armR", "torso", HeroParts.ShoulderX, HeroParts.ShoulderY, RightArm),
            new("forearmR", "armR", 0, HeroParts.UpperArm, RightForearm),
            new("prop", "forearmR", 0, HeroParts.Forearm + 8, -(RightArm + RightForearm) + PropLean),
        };
        var slots = new List<RigSlot>();
        // A null part leaves its slot out, so a hero without a prop or an eyepatch needs no
        // special case. The bone remains.
        void Slot(string slot, string bone, Part? part, float alpha = 1)
        {
            if (part != null) slots.Add(new RigSlot(slot, bone, part, new Rgba(1, 1, 1, alpha)));
        }
        Slot("cape", "cape", HeroParts.Cape(k));
        Slot("hairback", "head", HeroParts.HairBack(k));
        Slot("legL", "legL", HeroParts.LegPart(k, -1));
        Slot("legR", "legR", HeroParts.LegPart(k, 1));
        Slot("skirt", "hips", HeroParts.Skirt(k));
        Slot("torso", "torso", HeroParts.Torso(k));
        Slot("armL", "armL", HeroParts.UpperArmPart(k, -1));
        Slot("forearmL", "forearmL", HeroParts.ForearmPart(k, -1));
        // The left arm is already in the list, so the head covers it, while the right arm comes
        // later and lies in front.
        Face(Slot, k);
        Slot("armR", "armR", HeroParts.UpperArmPart(k, 1));
        // What the hero holds leans out past its head, gripped by the hand drawn over it.
        Slot("prop", "prop", HeroParts.PropPart(k));
        Slot("forearmR", "forearmR", HeroParts.ForearmPart(k, 1));
        // The slots must be complete by now, or Animate would drop the timelines for the lids.
        var rig = new Rig(name, bones, slots);
        AnimateStanding(rig);
        return rig;
    }

    /// <summary>The hero at the table: a bust with its arms resting in front, the table edge at (0, 0).</summary>
    public static Rig Seated(string name, HeroLook k)
    {
        // The upper arms spread by 24 degrees and the forearms turn back by 100, so each forearm
        // ends up 76 degrees from hanging straight, pointing inwards and nearly level.
        var bones = new List<RigBone>
        {
            new("root", null, 0, 0),
            new("torso", "root", 0, 0),
            new("head", "torso", 0, HeroParts.NeckY + 4),
            new("gaze", "head", 0, HeroParts.EyeY),
            new("armL", "torso", -HeroParts.ShoulderX, HeroParts.ShoulderY, 24),
            new("forearmL", "armL", 0, HeroParts.UpperArm, -100),
            new("armR", "torso", HeroParts.ShoulderX, HeroParts.ShoulderY, -24),
            new("forearmR", "armR", 0, HeroParts.UpperArm, 100),
        };
        var slots = new List<RigSlot>();
        void Slot(string slot, string bone, Part? part, float alpha = 1)
        {
            if (part != null) slots.Add(new RigSlot(slot, bone, part, new Rgba(1, 1, 1, alpha)));
        }
        Slot("hairback", "head", HeroParts.HairBack(k));
        Slot("torso", "torso", HeroParts.Torso(k));
        Face(Slot, k);
        Slot("armL", "armL", HeroParts.UpperArmPart(k, -1));
        Slot("armR", "armR", HeroParts.UpperArmPart(k, 1));
        Slot("forearmL", "forearmL", HeroParts.ForearmPart(k, -1));
        Slot("forearmR", "forearmR", HeroParts.ForearmPart(k, 1));
        var rig = new Rig(name, bones, slots);
        AnimateSeated(rig);
        return rig;
    }

    /// <summary>
    /// Alpha is passed in each call because a delegate doesn't carry Slot's default value. Only the
    /// pupils hang on the gaze bone, which lets them move without the head.
    /// </summary>
    static void Face(Action<string, string, Part?, float> slot, HeroLook k)
    {
        slot("head", "head", HeroParts.Head(k), 1);
        slot("features", "head", HeroParts.Features(k), 1);
        slot("eyes", "head", HeroParts.Eyes(k), 1);
        slot("pupils", "gaze", HeroParts.Pupils(k), 1);
        // Closed lids lie over the eyes unseen until a blink shows them.
        slot("lids", "head", HeroParts.Lids(k), 0);
        // Coming after the lids, the patch stays on top during a blink.
        slot("eyepatch", "head", k.EyePatch ? HeroParts.EyePatch(k) : null, 1);
        slot("beard", "head", HeroParts.Beard(k), 1);
        slot("hat", "head", HeroParts.Hat(k), 1);
    }
}
