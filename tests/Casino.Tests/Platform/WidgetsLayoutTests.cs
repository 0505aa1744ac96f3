/*
 * Checks the positions and sizes that layout groups give their children, by reading rectangles
 * after Frames has run. One test places fixed boxes in a row under several alignments; the other
 * lets wrapped text decide the heights in a column and of the column itself.
 */
using System.Numerics;
using Casino.Platform;
using static Casino.Tests.Platform.WidgetsTestKit;

namespace Casino.Tests.Platform;

[Collection("Engine")]
public sealed class WidgetsLayoutTests
{
    /// <summary>
    /// Starts centred in its parent at a fixed size, so a box that the layout group skips can be
    /// recognised by staying in the centre.
    /// </summary>
    static GameObject Box(GameObject parent, string name, float w, float h)
    {
        var go = new GameObject(name, parent);
        go.transform.SetCentered(0, 0, w, h);
        return go;
    }

    /// <summary>
    /// Padding leaves 480 by 180 of the 500 by 200 row, and the content is 100 + 10 + 120 = 230
    /// wide and 60 high. Centred, the first box starts at (135, 70); at the lower right, at (260,
    /// 130).
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 10f, 10f)]
    [InlineData(TextAnchor.MiddleCenter, 10 + (480 - 230) / 2f, 10 + (180 - 60) / 2f)]
    [InlineData(TextAnchor.LowerRight, 10 + 480 - 230f, 10 + 180 - 60f)]
    public void RowPlacesChildrenWithSpacingPaddingAndAlignment(TextAnchor align, float firstX, float firstY)
    {
        Fresh();
        var c = Canvas("c", 0);
        var row = new GameObject("row", c);
        row.transform.SetRect(0, 0, 500, 200);
        var h = row.AddComponent<HorizontalLayoutGroup>();
        h.padding = new RectOffset(10, 10, 10, 10);
        h.spacing = 10;
        h.childAlignment = align;
        // The group neither resizes the boxes nor shares out spare room, so alignment alone
        // decides where that room goes.
        h.childControlWidth = h.childControlHeight = false;
        h.childForceExpandWidth = h.childForceExpandHeight = false;
        var a = Box(row, "a", 100, 60);
        var b = Box(row, "b", 120, 60);
        var hidden = Box(row, "hidden", 500, 500);
        hidden.SetActive(false);
        var ignored = Box(row, "ignored", 300, 40);
        ignored.AddComponent<LayoutElement>().ignoreLayout = true;
        Frames();
        Assert.Equal(new Vector2(firstX, firstY), a.transform.worldRect.min);
        Assert.Equal(new RectF(firstX + 110, firstY, 120, 60), b.transform.worldRect);
        Assert.Equal(new Vector2(250, 100), ignored.transform.worldRect.center);
        // Axis 0 is the width: 250 with padding, with nothing added for the inactive or the
        // ignored box.
        Assert.Equal(10 + 100 + 10 + 120 + 10, h.GetPreferred(0));
    }

    [Fact]
    public void ColumnSizesTextRowsToTheirWrappedHeight()
    {
        Fresh();
        var c = Canvas("c", 0);
        var col = new GameObject("col", c);
        col.transform.SetRect(0, 0, 200, 10);
        var v = col.AddComponent<VerticalLayoutGroup>();
        v.childForceExpandHeight = false;
        // The column starts only 10 high; the fitter grows it to its content, 24 + 72 = 96.
        col.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        Ui.Label(col, "one", "satu baris", 20);
        Ui.Label(col, "three", "Mohon periksa koneksi internet anda", 20);
        Frames();
        // One line of 24 and three lines of 24 at 200 px wide.
        Assert.Equal(24, GameObject.Find("one")!.transform.size.Y, 2);
        Assert.Equal(72, GameObject.Find("three")!.transform.size.Y, 2);
        Assert.Equal(96, col.transform.size.Y, 2);
        Assert.Equal(200, GameObject.Find("three")!.transform.size.X, 2);
    }
}
