/*
 * Builds the open list as a tree of objects under a new root with its own canvas, and turns a row
 * click into a choice. Show keeps the root in popup, which IsExpanded tests and Hide destroys, so
 * blocker, viewport and rows go together. Rows are built from options at opening; later changes to
 * the entries don't reach an open list.
 */
using System.Numerics;

namespace Casino.Platform;

public sealed partial class Dropdown
{
    /// <summary>Opens the list over everything.</summary>
    public void Show()
    {
        // Opening twice would overwrite popup and leave the first list with nothing to close it.
        if (IsExpanded || !IsInteractable()) return;
        var root = new GameObject("Dropdown List");
        root.transform.Stretch();
        root.AddComponent<Canvas>().sortingOrder = popupSortingOrder;
        popup = root;

        // Clicks outside the list close it and reach nothing else.
        var blocker = new GameObject("Blocker", root);
        blocker.transform.Stretch();
        blocker.AddComponent<Image>().color = new Color(0, 0, 0, 0.01f);
        blocker.AddComponent<Button>().onClick.AddListener(Hide);

        var lr = ListRect();
        var list = new GameObject("List", root);
        list.transform.SetRect(lr.x, lr.y, lr.width, lr.height);
        var bg = list.AddComponent<Image>();
        bg.sprite = listSprite;
        bg.type = listSprite != null ? Image.Type.Sliced : Image.Type.Simple;
        bg.color = listColor;
        var scroll = list.AddComponent<ScrollRect>();
        var viewport = new GameObject("Viewport", list);
        viewport.transform.Stretch(4, 4, 4, 4);
        viewport.AddComponent<RectMask2D>();
        var content = new GameObject("Content", viewport);
        content.transform.anchorMin = new Vector2(0, 0);
        content.transform.anchorMax = new Vector2(1, 0);
        content.transform.pivot = new Vector2(0.5f, 0);
        // The anchors span the viewport's width, so x adds nothing; the height holds every row.
        content.transform.sizeDelta = new Vector2(0, options.Count * itemHeight);
        content.transform.anchoredPosition = Vector2.Zero;
        scroll.viewport = viewport.transform;
        scroll.content = content.transform;

        for (var i = 0; i < options.Count; i++)
        {
            // Each handler needs its own copy: the loop variable is shared, and captured directly
            // it would equal options.Count by click time.
            var index = i;
            var item = new GameObject($"Item {i}: {options[i].text}", content);
            item.transform.SetRect(0, i * itemHeight, lr.width - 8, itemHeight);
            var img = item.AddComponent<Image>();
            img.sprite = itemSprite;
            img.type = itemSprite != null ? Image.Type.Sliced : Image.Type.Simple;
            img.color = i == value_ ? selectedItemColor : itemColor;
            var btn = item.AddComponent<Button>();
            btn.pressedScale = 1f;
            btn.onClick.AddListener(() => Choose(index));
            var label = new GameObject("Item Label", item);
            label.transform.Stretch(16, 0, 12, 0);
            var t = label.AddComponent<Text>();
            t.text = options[i].text;
            t.fontSize = itemFontSize;
            t.color = itemTextColor;
            t.alignment = TextAnchor.MiddleLeft;
            t.horizontalOverflow = HorizontalWrapMode.Overflow;
        }
        // Open with the chosen entry in view.
        var offset = Math.Max(0, value_ * itemHeight - (lr.height - 8 - itemHeight) / 2);
        scroll.scrollOffset = new Vector2(0, offset);
    }

    void Choose(int index)
    {
        // Closing first means onValueChanged listeners run with popup cleared, so a list they
        // reopen stays open.
        Hide();
        value = index;
    }
}
