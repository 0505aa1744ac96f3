using System.Numerics;
using Casino.Platform;
using static Casino.Tests.Platform.WidgetsTestKit;

namespace Casino.Tests.Platform;

/// <summary>The host's button edges reach the widgets even when a press and its release fall within one frame.</summary>
[Collection("Engine")]
public sealed class PointerEdgesTests
{
    // A frame runs between the edges heard before and after it.
    static readonly (int, bool, bool) FrameRuns = (-1, false, true);

    // edges heard before one frame (button, down, over the window), then whether the button was clicked and is still held
    public static TheoryData<(int, bool, bool)[], int, bool> Cases() => new()
    {
        // Two quick clicks within one frame: both count, in order.
        { [(0, true, true), (0, false, true), (0, true, true), (0, false, true)], 2, false },
        // Held over a frame, then released and pressed again within the next one: the click ends and the button is held anew.
        { [(0, true, true), FrameRuns, (0, false, true), (0, true, true)], 1, true },
        // A quick click: press and release both before the frame.
        { [(0, true, true), (0, false, true)], 1, false },
        // A press outside the window, released over it: nothing.
        { [(0, true, false), (0, false, true)], 0, false },
        // A release with no press before it: nothing.
        { [(0, false, true)], 0, false },
        // The right button is not a click.
        { [(1, true, true), (1, false, true)], 0, false },
        // Pressed only: held, no click yet.
        { [(0, true, true)], 0, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Edges_heard_between_two_frames_all_reach_the_button_in_order((int, bool, bool)[] heard, int clicks, bool held)
    {
        Fresh();
        var c = Canvas("c", 0);
        var (_, count) = PlainButton(c, "btn", 100, 100, 200, 80);
        Frames();
        var edges = new PointerEdges();
        var at = new Vector2(150, 140);
        foreach (var (button, down, over) in heard)
        {
            if (button < 0)
            {
                edges.Apply(Engine.Input, at, overWindow: true);
                Frames();
                continue;
            }
            edges.Add(button, down);
            // The window is asked once per frame; model a pointer that left between the edges with two applies.
            if (!over) edges.Apply(Engine.Input, at, overWindow: false);
        }
        edges.Apply(Engine.Input, at, overWindow: true);
        Frames();
        Assert.Equal(clicks, count());
        Assert.Equal(held, Engine.Input.GetMouseButton(0) || Engine.Input.GetMouseButton(1));
    }

    [Fact]
    public void A_press_over_the_window_is_released_wherever_the_release_happens()
    {
        Fresh();
        var edges = new PointerEdges();
        edges.Add(0, true);
        edges.Apply(Engine.Input, Vector2.Zero, overWindow: true);
        Frames();
        edges.Add(0, false);
        edges.Apply(Engine.Input, Vector2.Zero, overWindow: false);
        Assert.True(Engine.Input.GetMouseButtonUp(0));
        Assert.False(Engine.Input.GetMouseButton(0));
    }
}
