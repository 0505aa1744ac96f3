/*
 * Pins down which widget gets a click when canvases overlap, masks clip, shapes turn or groups
 * change input. Two routes are compared: ClickAt acts at a point and whatever is on top there
 * takes it, while EventSystem.Click names an object and returns false with a reason when that
 * object cannot be clicked. The counters returned by PlainButton show where each click landed.
 */
using System.Numerics;
using Casino.Platform;
using static Casino.Tests.Platform.WidgetsTestKit;

namespace Casino.Tests.Platform;

[Collection("Engine")]
public sealed class WidgetsEventSystemTests
{
    [Fact]
    public void TopCanvasWinsAndDisablingItLetsTheLowerOneThrough()
    {
        Fresh();
        var low = Canvas("low", 0);
        var high = Canvas("high", 10);
        // This button spans x 100 to 300 and y 100 to 200, the upper one x 150 to 350 and y 120 to
        // 220.
        var (lowBtn, lowClicks) = PlainButton(low, "lowBtn", 100, 100, 200, 100);
        var (highBtn, highClicks) = PlainButton(high, "highBtn", 150, 120, 200, 100);
        Frames();

        ClickAt(160, 130); // inside both
        Assert.Equal((0, 1), (lowClicks(), highClicks()));
        ClickAt(110, 110); // only the lower one
        Assert.Equal((1, 1), (lowClicks(), highClicks()));

        // The centre of lowBtn, (200, 150), lies under highBtn, so Click has to find a point that
        // is still uncovered.
        Assert.True(EventSystem.Click(lowBtn.gameObject, out _)); // partly covered still lands
        Assert.Equal(2, lowClicks());

        high.GetComponent<Canvas>()!.enabled = false;
        ClickAt(160, 130);
        Assert.Equal((3, 1), (lowClicks(), highClicks()));
        // The button itself is still active; it is refused because its canvas is disabled.
        Assert.False(EventSystem.Click(highBtn.gameObject, out var reason));
        Assert.Contains("not drawn", reason);
    }

    [Fact]
    public void HigherSortingOrderIsOnTopEvenWhenCreatedFirst()
    {
        Fresh();
        var high = Canvas("high", 5);
        var low = Canvas("low", 1);
        var (_, highClicks) = PlainButton(high, "a", 0, 0, 100, 100);
        // Same rectangle as the other button, so no uncovered point is left and Click refuses,
        // naming the object on top.
        var (lowBtn, lowClicks) = PlainButton(low, "b", 0, 0, 100, 100);
        Frames();
        ClickAt(50, 50);
        Assert.Equal((1, 0), (highClicks(), lowClicks()));
        Assert.False(EventSystem.Click(lowBtn.gameObject, out var reason));
        Assert.Contains("covered by 'a'", reason);
        Assert.Equal(0, lowClicks());
    }

    [Fact]
    public void MaskClipsThePointerAndProgrammaticClicks()
    {
        Fresh();
        var c = Canvas("c", 0);
        var view = new GameObject("view", c);
        // The mask spans y 100 to 200. Children are placed relative to it, so "half" runs from y
        // 150 to 250 and "gone" from 250 to 310, entirely below the mask.
        view.transform.SetRect(100, 100, 200, 100);
        view.AddComponent<RectMask2D>();
        // Half inside the mask, half below it.
        var (inside, insideClicks) = PlainButton(view, "half", 0, 50, 200, 100);
        var (outside, outsideClicks) = PlainButton(view, "gone", 0, 150, 200, 60);
        Frames();

        ClickAt(150, 180); // visible half
        ClickAt(150, 230); // clipped half
        Assert.Equal(1, insideClicks());
        // This point is inside the rectangle of "gone", yet the mask leaves nothing there to hit.
        Assert.Null(EventSystem.current.Raycast(new Vector2(150, 270)));

        Assert.True(EventSystem.Click(inside.gameObject, out _));
        Assert.Equal(2, insideClicks());
        Assert.False(EventSystem.Click(outside.gameObject, out var reason));
        Assert.Contains("outside its mask", reason);
        Assert.Equal(0, outsideClicks());
    }

    [Fact]
    public void RotatedButtonIsHitOnlyInsideItsTurnedShape()
    {
        Fresh();
        var c = Canvas("c", 0);
        var (b, clicks) = PlainButton(c, "diamond", 200, 200, 100, 100);
        // A square of side 100 turned by 45 degrees reaches about 70.7 from its centre (250, 250),
        // so its top tip is near y 179. The point (250, 185) is therefore inside, while (205, 205)
        // is outside, because 45 + 45 = 90 exceeds 70.7.
        b.transform.localRotation = 45;
        Frames();
        ClickAt(250, 250); // centre
        ClickAt(205, 205); // corner of the unrotated box: outside the diamond
        ClickAt(250, 185); // top tip of the diamond, above the unrotated box
        Assert.Equal(2, clicks());
    }

    /// <summary>
    /// Each pair holds a key for the switch below and a part of the expected reason. A key without
    /// a case would leave the target clickable and fail the test.
    /// </summary>
    public static TheoryData<string, string> Refusals => new()
    {
        { "inactive", "not active" },
        { "disabledButton", "not interactable" },
        { "groupOff", "not interactable" },
        { "plainImage", "takes no clicks" },
        { "invisible", "no graphic that takes the pointer" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void ClickRefusesWhatAPlayerCouldNotClick(string which, string expected)
    {
        Fresh();
        var c = Canvas("c", 0);
        var (target, clicks) = PlainButton(c, "target", 10, 10, 100, 50);
        switch (which)
        {
            case "inactive": target.gameObject.SetActive(false); break;
            case "disabledButton": target.interactable = false; break;
            case "groupOff": c.AddComponent<CanvasGroup>().interactable = false; break;
            // Destroys only the Button component; the object and its Image remain, so there is
            // something to hit but nothing that takes clicks.
            case "plainImage": Component.Destroy(target); break;
            case "invisible": target.GetComponent<Image>()!.raycastTarget = false; break;
        }
        Frames();
        Assert.False(EventSystem.Click(target.gameObject, out var reason));
        Assert.Contains(expected, reason);
        Assert.Equal(0, clicks());
        Assert.NotNull(EventSystem.TryClick("nothing-by-this-name"));
    }

    [Fact]
    public void GroupThatLetsThePointerThroughExposesWhatIsBelow()
    {
        Fresh();
        var low = Canvas("low", 0);
        var high = Canvas("high", 1);
        var (_, lowClicks) = PlainButton(low, "under", 0, 0, 100, 100);
        PlainButton(high, "veil", 0, 0, 100, 100);
        // The veil covers the same area on a higher canvas and would otherwise take this click.
        high.AddComponent<CanvasGroup>().blocksRaycasts = false;
        Frames();
        ClickAt(50, 50);
        Assert.Equal(1, lowClicks());
    }
}
