/*
 * Checks the skeleton loader, the bone transforms, the animation tracks and the drawing of slots
 * against one small arm written as JSON. Load parses that text and builds a fresh Skeleton for a
 * test. An AnimationState advances its tracks in Update and writes the pose to the bones and slots
 * in Apply, and Draw then turns the slots into commands in a DrawList. A table of faulty documents
 * covers what the loader must refuse, and with which message.
 */
using System.Numerics;
using Casino.Platform;

namespace Casino.Tests.Platform;

public sealed class SkeletonTests
{
    // A three-bone arm listed child-first (the loader must order parents first), two skins, and animations.
    const string Arm = """
    {
      "name": "arm",
      "atlas": { "width": 64, "height": 64 },
      "bones": [
        { "name": "hand", "parent": "forearm", "x": 5 },
        { "name": "forearm", "parent": "root", "x": 10, "scaleX": 2, "scaleY": 2 },
        { "name": "root", "x": 100, "y": 50, "rotation": 90 }
      ],
      "slots": [
        { "name": "palm", "bone": "hand", "color": "#FF8000", "attachment": "glove" },
        { "name": "eye", "bone": "root", "attachment": "dot" }
      ],
      "skins": {
        "default": {
          "palm": { "glove": { "x": 1, "width": 4, "height": 2, "region": [0, 0, 4, 2], "color": "#FFFFFF80" } },
          "eye": { "dot": { "width": 2, "height": 2, "region": [8, 0, 2, 2] } }
        },
        "gold": {
          "palm": { "glove": { "width": 6, "height": 6, "region": [16, 16, 6, 6] } },
          "eye": { "dot": { "width": 2, "height": 2, "region": [8, 8, 2, 2] } }
        }
      },
      "animations": {
        "Wave": {
          "duration": 2,
          "bones": {
            "forearm": {
              "rotate": [ { "time": 0, "angle": 0 }, { "time": 1, "angle": 40 } ],
              "translate": [ { "time": 0, "x": 0, "y": 0 }, { "time": 1, "x": 4, "y": -8 } ],
              "scale": [ { "time": 0, "x": 1, "y": 1 }, { "time": 1, "x": 0.5, "y": 3 } ]
            }
          },
          "slots": { "palm": { "color": [ { "time": 0, "color": "#000000" }, { "time": 1, "color": "#FFFFFF00" } ] } }
        },
        "Blink": { "slots": { "eye": { "color": [ { "time": 0, "color": "#FFFFFF" }, { "time": 0.5, "color": "#00000000" } ] } } }
      }
    }
    """;

    /// <summary>
    /// The reader's reason is passed as the assertion message, so a fault in the arm's text shows
    /// up as its cause and not as a bare failure.
    /// </summary>
    static Skeleton Load()
    {
        Assert.True(SkeletonJson.TryRead(Arm, out var data, out var reason), reason);
        return new Skeleton(data!);
    }

    /// <summary>
    /// Compares to three decimals, because rotations go through sines and cosines and rarely land
    /// on exact floats.
    /// </summary>
    static void Near(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }

    [Fact]
    public void BoneChainComposesParentTransforms()
    {
        var s = Load();
        // The JSON lists hand, forearm, root. Parents must come first, so that one pass over the
        // list can compute each bone from an already finished parent.
        Assert.Equal(new[] { "root", "forearm", "hand" }, s.Bones.Select(b => b.Data.Name));

        // Root turned 90° clockwise (y down): its +x points down the screen. The forearm's scale 2 doubles the hand's offset.
        Near(new Vector2(100, 50), s.FindBone("root")!.WorldPosition);
        // The forearm sits 10 along the root's x axis, which now points down: 50 + 10 = 60.
        Near(new Vector2(100, 60), s.FindBone("forearm")!.WorldPosition);
        // The hand's offset of 5 is doubled by the forearm's scale, giving 60 + 10 = 70.
        Near(new Vector2(100, 70), s.FindBone("hand")!.WorldPosition);

        // A posed bone moves its children once the world transforms are recomputed.
        s.FindBone("root")!.Rotation = 0;
        // Setting Rotation does not in itself promise new world positions; this call recomputes
        // them. Unrotated, the chain runs to the right: 100 + 10 + 5 × 2 = 120.
        s.UpdateWorldTransform();
        Near(new Vector2(120, 50), s.FindBone("hand")!.WorldPosition);

        // The glove quad (4x2, 1 right of the hand) is drawn scaled by 2 and placed by the given matrix.
        var list = new DrawList();
        // The matrix moves the hand from (120, 50) to (120, 150). The glove's centre is 1 × 2
        // further right, at 122, and its half size of 2 by 1 doubles to 4 by 2, which gives
        // corners (118, 148) and (126, 152).
        s.Draw(list, Matrix3x2.CreateTranslation(0, 100));
        // The palm is the first slot in the JSON, and slots are drawn in that order.
        var glove = list.Commands[0];
        Near(new Vector2(118, 148), Vector2.Transform(glove.Rect.min, glove.Transform));
        Near(new Vector2(126, 152), Vector2.Transform(glove.Rect.max, glove.Transform));
        // The source rectangle stays in atlas units, untouched by bone scale or the given matrix.
        Assert.Equal(new RectF(0, 0, 4, 2), glove.Source);
    }

    /// <summary>
    /// The values are what the keys contribute, before the setup pose is combined with them. At
    /// 0.25 s, for example, the angle is 40 × 0.25 = 10 and the x scale is 1 + (0.5 − 1) × 0.25 =
    /// 0.875.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 10f, 1f, -2f, 0.875f, 1.5f, 0.25f)]
    [InlineData(0.5f, 20f, 2f, -4f, 0.75f, 2f, 0.5f)]
    [InlineData(1.5f, 40f, 4f, -8f, 0.5f, 3f, 1f)] // past the last key, before the end: the last key holds
    public void AnimationIsLinearBetweenKeys(float time, float rot, float dx, float dy, float sx, float sy, float colour)
    {
        var s = Load();
        var state = new AnimationState(s);
        state.SetAnimation(0, "Wave", loop: false);
        state.Update(time);
        state.Apply();
        var forearm = s.FindBone("forearm")!;
        Assert.Equal(rot, forearm.Rotation, 3);
        // Translation keys are added to the setup position (x is 10 there), while scale keys
        // multiply the setup scale of 2. A key of scale 1 therefore leaves the bone as it was set
        // up.
        Assert.Equal(10 + dx, forearm.X, 3);
        Assert.Equal(dy, forearm.Y, 3);
        Assert.Equal(2 * sx, forearm.ScaleX, 3);
        Assert.Equal(2 * sy, forearm.ScaleY, 3);
        var palm = s.FindSlot("palm")!.Color;
        Assert.Equal(colour, palm.r, 3);
        // The first colour key has no alpha digits and counts as opaque, and the second ends in
        // 00. Alpha therefore falls from 1 to 0 as red rises from 0 to 1.
        Assert.Equal(1 - colour, palm.a, 3);
    }

    [Fact]
    public void OneShotHoldsLastPoseWhileLoopStartsOver()
    {
        var s = Load();
        var state = new AnimationState(s);
        var once = state.SetAnimation(0, "Wave", loop: false)!;
        for (var i = 0; i < 300; i++) state.Update(1f / 60f); // 5 s, well past the 2 s end
        state.Apply();
        Assert.True(once.IsComplete);
        // The last rotate key is at 1 s with 40 degrees, and that value holds through the end at 2
        // s and beyond.
        Assert.Equal(40, s.FindBone("forearm")!.Rotation, 3);
        // A finished one-shot stays on its track, which is what keeps its last pose applied.
        Assert.Same(once, state.GetCurrent(0));

        var loop = state.SetAnimation(0, "Wave", loop: true, speed: 2)!;
        state.Update(1.25f); // 2.5 s of animation: half a second into the second turn
        state.Apply();
        Assert.False(loop.IsComplete);
        // 1.25 s at speed 2 is 2.5 s, and 2.5 − 2 leaves 0.5 s, halfway between the keys 0 and 40.
        Assert.Equal(20, s.FindBone("forearm")!.Rotation, 3);

        // Clearing the track returns what it keyed to the setup pose.
        state.ClearTrack(0);
        state.Apply();
        Assert.Equal(0, s.FindBone("forearm")!.Rotation, 3);
        Assert.Equal(Color.FromHex("#FF8000"), s.FindSlot("palm")!.Color);
    }

    /// <summary>
    /// Wave runs on track 0 and Blink on track 1. They key different parts, so the forearm must
    /// still follow Wave while the eye follows Blink.
    /// </summary>
    [Fact]
    public void HigherTrackOverridesOnlyWhatItKeys()
    {
        var s = Load();
        var state = new AnimationState(s);
        state.SetAnimation(0, "Wave", loop: true);
        // A third of a second at speed 1.5 is 0.5 s. Blink declares no duration, so its last key,
        // at 0.5 s, serves as its end.
        state.SetAnimation(1, "Blink", loop: false, speed: 1.5f);
        state.Update(1f / 3f); // Wave at 1/3 s; Blink at 0.5 s, its end
        state.Apply();
        Assert.Equal(40f / 3f, s.FindBone("forearm")!.Rotation, 3);
        Assert.Equal(0, s.FindSlot("eye")!.Color.a, 3);
        Assert.True(state.GetCurrent(1)!.IsComplete);
        // An unknown name is answered with null, not an exception, so callers have to check the
        // result before using the entry.
        Assert.Null(state.SetAnimation(1, "NoSuchAnimation", loop: false));
        Assert.NotNull(state.GetCurrent(1)); // an unknown name leaves the track as it was
    }

    [Fact]
    public void TintMultipliesEveryQuadAndSkinsSwapAttachments()
    {
        var s = Load();
        s.Tint = new Color(0.5f, 0.5f, 0.5f, 1f);
        var state = new AnimationState(s);
        state.Apply(); // tint survives posing from the setup pose
        var list = new DrawList();
        s.Draw(list, Matrix3x2.Identity);
        // One command for each of the two visible slots, palm and then eye.
        Assert.Equal(2, list.Commands.Count);
        var glove = list.Commands[0].Tint; // attachment #FFFFFF80 × slot #FF8000 × tint grey
        Assert.Equal(0.5f, glove.r, 3);
        // The hex 80 is 128, so green is 1 × 128/255 × 0.5. The same 80 as the attachment's alpha
        // gives 128/255 for the whole quad.
        Assert.Equal(128 / 255f * 0.5f, glove.g, 3);
        Assert.Equal(0, glove.b, 3);
        Assert.Equal(128 / 255f, glove.a, 3);
        // Neither the dot nor its slot names a colour, so both count as white and the tint comes
        // through unchanged.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), list.Commands[1].Tint);

        // A fully transparent tint must produce no commands at all, not invisible quads.
        s.Tint = Color.white.WithAlpha(0);
        list.Clear();
        s.Draw(list, Matrix3x2.Identity);
        Assert.Empty(list.Commands);

        s.Tint = Color.white;
        // An unknown skin is reported by false. A known one swaps the regions while the slots keep
        // showing the same attachment names, glove and dot.
        Assert.False(s.SetSkin("silver"));
        Assert.True(s.SetSkin("gold"));
        list.Clear();
        s.Draw(list, Matrix3x2.Identity);
        Assert.Equal(new[] { new RectF(16, 16, 6, 6), new RectF(8, 8, 2, 2) }, list.Commands.Select(c => c.Source));
        // Null hides the slot's attachment and counts as success. A name that no skin has for the
        // slot is refused, and the slot stays empty, so the palm's is the one quad left.
        Assert.True(s.SetAttachment("eye", null));
        Assert.False(s.SetAttachment("eye", "patch"));
        list.Clear();
        s.Draw(list, Matrix3x2.Identity);
        Assert.Single(list.Commands);
    }

    /// <summary>
    /// Rows hold a label for the fault, the document, and a piece of the expected message. In the
    /// cycle case "c" is named too: it only hangs from the loop, but like "a" and "b" it can never
    /// be placed after its parent. The number 1e39 fits a double but not a float (about 3.4e38 at
    /// most), while 1e400 fits neither. The region [6, 0, 4, 4] ends at x = 10 in an atlas 8 wide.
    /// </summary>
    public static TheoryData<string, string, string> Malformed => new()
    {
        { "not JSON", """{ "bones": [ """, "not valid JSON" },
        { "no bones", """{ "bones": [] }""", "has no bones" },
        { "nameless bone", """{ "bones": [ { "x": 1 } ] }""", "bone #0 has no name" },
        { "duplicate bone", """{ "bones": [ { "name": "a" }, { "name": "a" } ] }""", "Two bones are named \"a\"" },
        { "missing parent", """{ "bones": [ { "name": "a" }, { "name": "b", "parent": "ghost" } ] }""", "Bone \"b\" has parent \"ghost\", which is not a bone" },
        { "parent cycle", """{ "bones": [ { "name": "r" }, { "name": "a", "parent": "b" }, { "name": "b", "parent": "a" }, { "name": "c", "parent": "b" } ] }""", "\"a\", \"b\", \"c\" form a parent cycle" },
        { "own parent", """{ "bones": [ { "name": "a", "parent": "a" } ] }""", "\"a\" form a parent cycle" },
        { "NaN as text", """{ "bones": [ { "name": "a", "rotation": "NaN" } ] }""", "\"rotation\" of bone \"a\" is \"NaN\", not a finite number" },
        { "beyond float", """{ "bones": [ { "name": "a", "x": 1e39 } ] }""", "\"x\" of bone \"a\" is not a finite number" },
        { "beyond double", """{ "bones": [ { "name": "a", "scaleY": 1e400 } ] }""", "\"scaleY\" of bone \"a\" is not a finite number" },
        { "slot on missing bone", """{ "bones": [ { "name": "a" } ], "slots": [ { "name": "s", "bone": "b" } ] }""", "slot \"s\" is on bone \"b\", which is not a bone" },
        { "unknown setup attachment", """{ "bones": [ { "name": "a" } ], "slots": [ { "name": "s", "bone": "a", "attachment": "hat" } ] }""", "Slot \"s\" shows attachment \"hat\", which no skin has for it" },
        { "skin for unknown slot", """{ "bones": [ { "name": "a" } ], "skins": { "default": { "s": { "x": { "width": 1, "height": 1 } } } } }""", "skin \"default\" has attachments for slot \"s\", which is not a slot" },
        { "region outside atlas", """{ "atlas": { "width": 8, "height": 8 }, "bones": [ { "name": "a" } ], "slots": [ { "name": "s", "bone": "a" } ], "skins": { "default": { "s": { "x": { "width": 4, "height": 4, "region": [6, 0, 4, 4] } } } } }""", "reaches outside the 8x8 atlas" },
        { "infinite key", """{ "bones": [ { "name": "a" } ], "animations": { "Nod": { "bones": { "a": { "rotate": [ { "time": 0, "angle": "-Infinity" } ] } } } } }""", "\"angle\" of animation \"Nod\", bone \"a\", \"rotate\", key #0 is \"-Infinity\", not a finite number" },
        { "animation on unknown bone", """{ "bones": [ { "name": "a" } ], "animations": { "Nod": { "bones": { "head": { "rotate": [ { "time": 0, "angle": 1 } ] } } } } }""", "animation \"Nod\" keys bone \"head\", which is not a bone" },
        { "animation on unknown slot", """{ "bones": [ { "name": "a" } ], "animations": { "Blink": { "slots": { "eye": { "color": [ { "time": 0, "color": "#FFFFFF" } ] } } } } }""", "animation \"Blink\" keys slot \"eye\", which is not a slot" },
        { "keys out of order", """{ "bones": [ { "name": "a" } ], "animations": { "Nod": { "bones": { "a": { "rotate": [ { "time": 1, "angle": 0 }, { "time": 0.5, "angle": 1 } ] } } } } }""", "key #1: key times must rise" },
        { "bad colour", """{ "bones": [ { "name": "a" } ], "slots": [ { "name": "s", "bone": "a", "color": "red" } ] }""", "\"color\" of slot \"s\" is \"red\", not a colour" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void MalformedSkeletonIsRefusedWithItsReason(string fault, string json, string reason)
    {
        // The label is the assertion message, so a document that is wrongly accepted names its
        // fault.
        Assert.False(SkeletonJson.TryRead(json, out var data, out var why), fault);
        Assert.Null(data);
        Assert.Contains(reason, why);
        // Both ways in must agree: TryRead returns the reason and leaves the data null, and Read
        // throws with exactly the same text.
        var e = Assert.Throws<SkeletonFormatException>(() => SkeletonJson.Read(json));
        Assert.Equal(why, e.Message);
    }
}
