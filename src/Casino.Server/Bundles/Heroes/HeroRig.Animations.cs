/*
 * Builds keyed timelines with four small helpers and registers them on a finished Rig under a name
 * and a duration. Standing and Seated each call their own method here, and both of those add the
 * shared face animations through AnimateFace. The two figures end up with the same animation
 * names, though the poses behind them differ. Bones and slots must be in place first, because
 * Rig.Animate drops a timeline whose target it can't find.
 */
namespace Casino.Server.Bundles.Heroes;

// The animations: an idle loop, the face's blink, nod and glance, and the table gestures fold, call and check.
// Keys are offsets from the setup pose; every gesture ends where it began, so the idle loop takes over smoothly.
public static partial class HeroRig
{
    static RigTimeline Rotate(string bone, params (float T, float A)[] keys) => new(bone, "rotate", keys.Select(k => new RigKey(k.T, k.A)).ToArray());

    static RigTimeline Move(string bone, params (float T, float X, float Y)[] keys) => new(bone, "translate", keys.Select(k => new RigKey(k.T, k.X, k.Y)).ToArray());

    /// <summary>
    /// Scale keys are factors, so the rest value is 1 and a key of 0 would flatten the bone.
    /// </summary>
    static RigTimeline Scale(string bone, params (float T, float X, float Y)[] keys) => new(bone, "scale", keys.Select(k => new RigKey(k.T, k.X, k.Y)).ToArray());

    /// <summary>
    /// Rig.Animate looks up the target among the slots only for the exact word "alpha"; any other
    /// property is sought among the bones.
    /// </summary>
    static RigTimeline Alpha(string slot, params (float T, float A)[] keys) => new(slot, "alpha", keys.Select(k => new RigKey(k.T, k.A)).ToArray());

    static void AnimateFace(Rig rig)
    {
        rig.Animate("Blink", 0.24f, Alpha("lids", (0, 0), (0.06f, 1), (0.14f, 1), (0.24f, 0)));
        rig.Animate("Nod", 0.6f,
            Move("head", (0, 0, 0), (0.2f, 0, 6), (0.4f, 0, -1), (0.6f, 0, 0)),
            Scale("head", (0, 1, 1), (0.2f, 1, 0.96f), (0.4f, 1, 1.01f), (0.6f, 1, 1)));
        // The lids flick shut between 0.6 and 0.7, while the gaze swings from -4 to 4, so a short
        // blink covers the jump. The key at 0.6 keeps them open until then.
        rig.Animate("Eye", 1.4f,
            Move("gaze", (0, 0, 0), (0.15f, -4, 0), (0.55f, -4, 0), (0.75f, 4, -1), (1.15f, 4, -1), (1.4f, 0, 0)),
            Alpha("lids", (0, 0), (0.6f, 0), (0.64f, 0.9f), (0.7f, 0)));
    }

    static void AnimateStanding(Rig rig)
    {
        rig.Animate("Idle", 3f,
            Scale("torso", (0, 1, 1), (1.5f, 1.01f, 1.025f), (3, 1, 1)),
            Rotate("head", (0, 0), (1.5f, -2), (3, 0)),
            Rotate("armL", (0, 0), (1.5f, 3), (3, 0)),
            Rotate("armR", (0, 0), (1.5f, -2), (3, 0)),
            Rotate("cape", (0, 0), (1.5f, 2.5f), (3, 0)));
        AnimateFace(rig);
        // The left arm holds its pose from 0.3 to 0.7 while the head shakes in shrinking swings.
        // The right arm, which carries the prop, gets no keys in the standing gestures.
        rig.Animate("Fold", 1f,
            Rotate("head", (0, 0), (0.25f, -8), (0.5f, 7), (0.75f, -3), (1, 0)),
            Rotate("armL", (0, 0), (0.3f, 30), (0.7f, 30), (1, 0)),
            Rotate("forearmL", (0, 0), (0.3f, 40), (0.7f, 40), (1, 0)),
            Rotate("torso", (0, 0), (0.3f, -2), (0.7f, -2), (1, 0)));
        // With the setup angles added, at 0.55 the upper arm is at 10 + 75 = 85 degrees and the
        // forearm at 85 - 6 + 10 = 89, so the arm is stretched out nearly level.
        rig.Animate("Call", 0.9f,
            Rotate("armL", (0, 0), (0.3f, 70), (0.55f, 75), (0.9f, 0)),
            Rotate("forearmL", (0, 0), (0.3f, 20), (0.55f, 10), (0.9f, 0)),
            Move("head", (0, 0, 0), (0.3f, 0, 4), (0.5f, 0, 0)));
        rig.Animate("Check", 0.8f,
            Rotate("armL", (0, 0), (0.15f, 30), (0.65f, 30), (0.8f, 0)),
            Rotate("forearmL", (0, 0), (0.15f, -60), (0.3f, -40), (0.45f, -60), (0.6f, -40), (0.8f, 0)));
    }

    static void AnimateSeated(Rig rig)
    {
        rig.Animate("Idle", 3f,
            Scale("torso", (0, 1, 1), (1.5f, 1.01f, 1.03f), (3, 1, 1)),
            Rotate("head", (0, 0), (1.5f, 2), (3, 0)));
        AnimateFace(rig);
        // Left and right keys have opposite signs because the seated arms mirror each other in the
        // setup pose.
        rig.Animate("Fold", 1f,
            Rotate("head", (0, 0), (0.2f, -9), (0.45f, 8), (0.7f, -3), (1, 0)),
            Move("torso", (0, 0, 0), (0.3f, 0, 6), (0.8f, 0, 6), (1, 0, 0)),
            Rotate("armL", (0, 0), (0.3f, 40), (0.8f, 40), (1, 0)),
            Rotate("armR", (0, 0), (0.3f, -40), (0.8f, -40), (1, 0)),
            Rotate("forearmL", (0, 0), (0.3f, 60), (0.8f, 60), (1, 0)),
            Rotate("forearmR", (0, 0), (0.3f, -60), (0.8f, -60), (1, 0)));
        // The right forearm unfolds from -24 + 100 = 76 degrees to -54 + 50 = -4.
        rig.Animate("Call", 0.9f,
            Rotate("armR", (0, 0), (0.3f, -30), (0.6f, -30), (0.9f, 0)),
            Rotate("forearmR", (0, 0), (0.3f, -50), (0.6f, -50), (0.9f, 0)),
            Move("head", (0, 0, 0), (0.3f, 0, 5), (0.55f, 0, 0)));
        rig.Animate("Check", 0.8f,
            Move("forearmR", (0, 0, 0), (0.12f, 0, -10), (0.25f, 0, 2), (0.4f, 0, -10), (0.55f, 0, 2), (0.8f, 0, 0)),
            Move("forearmL", (0, 0, 0), (0.12f, 0, -3), (0.25f, 0, 0), (0.4f, 0, -3), (0.55f, 0, 0), (0.8f, 0, 0)));
    }
}
