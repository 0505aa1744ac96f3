/*
 * Checks how a Button reacts to simulated pointer input and to EventSystem.Click, and how its
 * listener list behaves by itself. The pointer tests call Fresh, build a canvas and run Frames
 * before any input, then count clicks through listeners.
 */
using Casino.Platform;
using static Casino.Tests.Platform.WidgetsTestKit;

namespace Casino.Tests.Platform;

[Collection("Engine")]
public sealed class WidgetsButtonTests
{
    [Fact]
    public void PressAndReleaseOnTheSameButtonClicksOnce()
    {
        Fresh();
        var c = Canvas("c", 0);
        var (b, clicks) = PlainButton(c, "btn", 100, 100, 200, 80);
        PlainButton(c, "other", 400, 100, 200, 80);
        Frames();

        // The button spans x 100 to 300 and y 100 to 180, so press and release hit different
        // points of the same button, which still makes a click. The other button starts at x 400.
        Press(150, 140);
        Assert.Equal(SelectionState.Pressed, b.currentSelectionState);
        Assert.Equal(0.96f, b.transform.localScale.X, 3);
        Assert.True(b.GetComponent<Image>()!.stateBrightness < 1);
        Frames(3);
        Release(160, 130);
        Assert.Equal(1, clicks());
        Assert.Equal(1f, b.transform.localScale.X, 3);
        Assert.Equal(SelectionState.Highlighted, b.currentSelectionState);
        Assert.True(b.GetComponent<Image>()!.stateBrightness > 1);

        // Pressed here, released elsewhere; pressed elsewhere, released here: no click.
        Press(150, 140);
        Release(450, 140);
        Press(450, 140);
        Release(150, 140);
        Assert.Equal(1, clicks());

        MoveTo(700, 600);
        Assert.Equal(SelectionState.Normal, b.currentSelectionState);
    }

    [Fact]
    public void DisabledButtonIgnoresThePointerAndShowsItsLook()
    {
        Fresh();
        var c = Canvas("c", 0);
        var b = Ui.Button(c, "btnGuest", "Tamu").At(100, 100, 220, 60);
        var clicks = 0;
        b.onClick.AddListener(() => clicks++);
        Frames();
        Assert.Same(b.gameObject, GameObject.Find("btnGuest"));
        var img = b.GetComponent<Image>()!;
        var normal = img.sprite;

        b.interactable = false;
        Frames();
        // The pointer stays here, inside the button, which is why enabling it again shows the
        // hover sprite without another move.
        ClickAt(200, 130);
        Assert.Equal(0, clicks);
        Assert.NotSame(normal, img.sprite);
        Assert.Equal(Theme.DisabledText, Ui.LabelOf(b).color);

        b.interactable = true;
        Frames();
        Assert.Same(Theme.ButtonHoverSprite(ButtonKind.Primary), img.sprite); // the pointer is still over it
        MoveTo(900, 600);
        // The pointer is now elsewhere, so the click by object must work without it and leave the
        // normal sprite showing.
        Assert.True(EventSystem.Click(b.gameObject, out _));
        Assert.Equal(1, clicks);
        Assert.Same(normal, img.sprite);
    }

    [Fact]
    public void ListenersCanBeRemovedAndAFailingOneDoesNotStopTheOthers()
    {
        var b = new Button.ButtonClickedEvent();
        var log = new List<string>();
        void A() => log.Add("a");
        b.AddListener(A);
        b.AddListener(() => throw new InvalidOperationException("boom"));
        b.AddListener(() => log.Add("c"));
        // Logs "a", survives the exception and logs "c". The second call, without A, adds only
        // "c", and the third finds no listeners, giving a, c, c.
        b.Invoke();
        b.RemoveListener(A);
        b.Invoke();
        b.RemoveAllListeners();
        b.Invoke();
        Assert.Equal(new[] { "a", "c", "c" }, log);
    }

    [Fact]
    public void DraggingAListFromAButtonCancelsTheClick()
    {
        Fresh();
        var c = Canvas("c", 0);
        var list = Ui.ScrollList(c, "list").At(0, 0, 400, 300);
        for (var i = 0; i < 10; i++)
        {
            var row = Ui.ListRow(list, $"row{i}");
            row.gameObject.AddComponent<Button>();
        }
        var clicks = 0;
        GameObject.Find("row1")!.GetComponent<Button>()!.onClick.AddListener(() => clicks++);
        Frames(2);
        // Read after Frames, because the list decides where the row ends up.
        var y = GameObject.Find("row1")!.transform.worldRect.center.Y;
        Press(200, y);
        // Six steps of 10 move the pointer 60 upwards. The offset only has to pass 40, so part of
        // the travel may go uncounted.
        for (var i = 1; i <= 6; i++) MoveTo(200, y - i * 10);
        Release(200, y - 60);
        Assert.Equal(0, clicks);
        Assert.True(list.scrollOffset.Y > 40);
    }
}
