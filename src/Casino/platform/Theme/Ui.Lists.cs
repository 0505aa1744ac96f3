using System.Numerics;

namespace Casino.Platform;

public static partial class Ui
{
    /// <summary>
    /// A vertical scroll list: a masked "Viewport" holding "Content", whose rows (see <see cref="ListRow"/>)
    /// stack with 8 px gaps and whose height grows with them; wheel and drag scroll it, clamped.
    /// Default 600x400.
    /// </summary>
    public static ScrollRect ScrollList(GameObject parent, string name, float spacing = Theme.RowGap, int padding = 8)
    {
        var go = new GameObject(name, parent);
        go.transform.SetCentered(0, 0, 600, 400);
        var hit = go.AddComponent<Image>();
        hit.color = Color.clear;
        var viewport = new GameObject("Viewport", go);
        viewport.transform.Stretch();
        viewport.AddComponent<RectMask2D>();
        var content = new GameObject("Content", viewport);
        var ct = content.transform;
        ct.anchorMin = Vector2.Zero;
        ct.anchorMax = new Vector2(1, 0);
        ct.pivot = new Vector2(0.5f, 0);
        ct.sizeDelta = Vector2.Zero;
        ct.anchoredPosition = Vector2.Zero;
        var layout = content.AddComponent<VerticalLayoutGroup>();
        layout.spacing = spacing;
        layout.padding = new RectOffset(padding, padding, padding, padding);
        layout.childControlWidth = true;
        layout.childControlHeight = true;
        layout.childForceExpandWidth = true;
        layout.childForceExpandHeight = false;
        content.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var s = go.AddComponent<ScrollRect>();
        s.viewport = viewport.transform;
        s.content = ct;
        s.vertical = true;
        s.horizontal = false;
        return s;
    }

    /// <summary>The object rows go under.</summary>
    public static GameObject ContentOf(ScrollRect list) => list.content?.gameObject ?? throw new InvalidOperationException($"'{list.name}' has no content.");

    /// <summary>
    /// Adds a row to a scroll list: a rounded box with alternating subtle tints, 64 to 88 px high
    /// (72 by default). Put the row's widgets under the returned image.
    /// </summary>
    public static Image ListRow(ScrollRect list, string name, float height = Theme.RowHeight)
    {
        var content = ContentOf(list);
        var index = content.transform.childCount;
        var row = Image(content, name, Theme.BoxSprite(12), index % 2 == 0 ? Theme.RowTintA : Theme.RowTintB);
        row.raycastTarget = true;
        var le = row.gameObject.AddComponent<LayoutElement>();
        le.preferredHeight = Math.Clamp(height, 64, 88);
        return row;
    }

    /// <summary>Removes every row of a scroll list and scrolls back to the top.</summary>
    public static void ClearList(ScrollRect list)
    {
        var content = ContentOf(list);
        foreach (var c in content.transform.Children.ToArray()) GameObject.Destroy(c.gameObject);
        list.StopMovement();
        list.scrollOffset = Vector2.Zero;
    }

    /// <summary>
    /// A red badge in the top-right corner of <paramref name="on"/>: a number ("Count"), or a dot when the
    /// count is null. Hidden when set to 0 with <see cref="SetBadge"/>.
    /// </summary>
    public static Image Badge(GameObject on, string name = "badge", int? count = null)
    {
        var size = count == null ? Theme.BadgeSize * 0.6f : Theme.BadgeSize;
        var img = Image(on, name, Theme.BadgeSprite).Pin(new Vector2(1, 0), new Vector2(4, -4), size, size);
        img.transform.pivot = new Vector2(0.75f, 0.25f);
        var t = Label(img.gameObject, "Count", "", Theme.SmallSize - 2, TextAnchor.MiddleCenter, Color.white, bold: true).Fill();
        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        SetBadge(img, count);
        return img;
    }

    /// <summary>Shows a count on a badge (99+ above 99); 0 hides it, null shows a plain dot.</summary>
    public static void SetBadge(Image badge, int? count)
    {
        var t = badge.transform.Find("Count")?.gameObject.GetComponent<Text>();
        if (count is <= 0)
        {
            badge.gameObject.SetActive(false);
            return;
        }
        badge.gameObject.SetActive(true);
        if (t != null) t.text = count == null ? "" : count > 99 ? "99+" : count.Value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var size = count == null ? Theme.BadgeSize * 0.6f : count > 9 ? Theme.BadgeSize + 10 : Theme.BadgeSize;
        badge.transform.sizeDelta = new Vector2(size, count == null ? size : Theme.BadgeSize);
        // Two digits and more need a pill, not a squashed disc.
        badge.sprite = count > 9 ? Theme.PillSprite(Theme.BadgeSize, Theme.Badge.Shade(1.15f), Theme.Badge, Color.white.WithAlpha(0.85f)) : Theme.BadgeSprite;
        badge.type = count > 9 ? Platform.Image.Type.Sliced : Platform.Image.Type.Simple;
    }
}
