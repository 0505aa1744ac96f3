/*
 * Checks the layout, scrolling and masking of a scroll list by driving the engine frame by frame
 * and comparing pixel positions. Each test builds its list through one helper that resets the
 * static engine, then sets input or changes rows and runs frames before reading the result. The
 * shared collection keeps xUnit from running these tests in parallel with others that use the same
 * engine.
 */
using System.Numerics;
using Casino.Platform;
using static Casino.Tests.Platform.WidgetsTestKit;

namespace Casino.Tests.Platform;

[Collection("Engine")]
public sealed class WidgetsScrollTests
{
    /// <summary>
    /// Each row carries a button so that click tests have something to hit, and the closing frame
    /// lets the layout settle before a caller reads it.
    /// </summary>
    static ScrollRect List(int rows, out GameObject canvas)
    {
        Fresh();
        canvas = Canvas("c", 0);
        var list = Ui.ScrollList(canvas, "lstFriends").At(100, 100, 600, 400);
        for (var i = 0; i < rows; i++)
        {
            var row = Ui.ListRow(list, $"ItemFriend{i}");
            Ui.Label(row.gameObject, "txtName", $"Teman {i}").Fill(16, 0, 16, 0);
            row.gameObject.AddComponent<Button>();
        }
        Frames();
        return list;
    }

    [Fact]
    public void ContentGrowsWithItsRowsAndRowsStackWithGaps()
    {
        var list = List(10, out _);
        // 8 px padding top and bottom, ten rows of 72, nine gaps of 8.
        Assert.Equal(8 + 10 * 72 + 9 * 8 + 8, list.content!.rect.height, 1);
        var r0 = GameObject.Find("ItemFriend0")!.transform.worldRect;
        var r1 = GameObject.Find("ItemFriend1")!.transform.worldRect;
        // The 8 px padding moves the row from 100 to 108 and narrows it from 600 to 584.
        Assert.Equal(new RectF(108, 108, 584, 72), r0);
        Assert.Equal(r0.yMax + 8, r1.y, 1);

        Ui.ListRow(list, "late");
        Frames();
        Assert.Equal(8 + 11 * 72 + 10 * 8 + 8, list.content.rect.height, 1);
    }

    [Fact]
    public void WheelAndDragScrollWithinBounds()
    {
        var list = List(10, out _);
        var range = list.ScrollRange.Y;
        Assert.Equal(808 - 400, range, 1);
        Assert.Equal(1f, list.verticalNormalizedPosition);

        Engine.Input.mousePosition = new Vector2(300, 300);
        Engine.Input.scrollDelta = -2; // down
        Frames();
        Assert.Equal(2 * list.scrollSensitivity, list.scrollOffset.Y, 1);
        for (var i = 0; i < 20; i++)
        {
            Engine.Input.scrollDelta = -3;
            Frames();
        }
        Assert.Equal(range, list.scrollOffset.Y, 1);
        Assert.Equal(0f, list.verticalNormalizedPosition, 3);

        // Drag down past the top: clamped at the start, and the glide stops there.
        Press(300, 200);
        // Thirty moves of 30 px pull down 900 px, well past the 408 px there is to scroll back.
        for (var i = 1; i <= 30; i++) MoveTo(300, 200 + i * 30);
        Release(300, 1100);
        Frames(30);
        Assert.Equal(0, list.scrollOffset.Y, 1);

        list.verticalNormalizedPosition = 0.5f;
        Assert.Equal(range / 2, list.scrollOffset.Y, 1);
    }

    [Fact]
    public void ShortListsDoNotScrollAndHiddenRowsCannotBeClicked()
    {
        var list = List(3, out _);
        Engine.Input.mousePosition = new Vector2(300, 300);
        Engine.Input.scrollDelta = -5;
        Frames();
        Assert.Equal(0, list.scrollOffset.Y);

        list = List(10, out _);
        Assert.True(EventSystem.Click(GameObject.Find("ItemFriend0"), out _));
        // Row 9 starts at 108 + 9 * 80 = 828, below the list's bottom edge at 500; scrolled to the
        // end it sits 408 higher, at 420.
        Assert.False(EventSystem.Click(GameObject.Find("ItemFriend9"), out var reason));
        Assert.Contains("outside its mask", reason);
        list.verticalNormalizedPosition = 0;
        Frames();
        Assert.True(EventSystem.Click(GameObject.Find("ItemFriend9"), out _));

        // Removing rows pulls the content back inside its bounds.
        Ui.ClearList(list);
        // One row needs 8 + 72 + 8 = 88 px, less than the 400 px view, so the old offset of 408
        // must fall to 0.
        Ui.ListRow(list, "only");
        Frames(2);
        Assert.Equal(0, list.scrollOffset.Y);
    }
}
