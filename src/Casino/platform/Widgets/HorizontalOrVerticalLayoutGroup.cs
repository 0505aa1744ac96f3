/*
 * Stacks child rectangles along the axis a subclass supplies, through one algorithm that serves
 * rows and columns alike. GetPreferred only measures, while SetLayout fits the children into the
 * rectangle the group already has; both take their list from Children and their measurements from
 * ChildSize. SetLayout must settle sizes across the axis before it measures along it, then shares
 * out leftover room and writes anchors, size and position. Nothing is kept between passes, so
 * values set by hand on a child's anchors or position are overwritten by the next one.
 */
using System.Numerics;

namespace Casino.Platform;

/// <summary>
/// Places the active children one after another along an axis, with padding, spacing and alignment,
/// optionally sizing them (control child size) and stretching them (force expand).
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : Component
{
    public RectOffset padding = new();
    public float spacing;
    public TextAnchor childAlignment = TextAnchor.UpperLeft;
    public bool childControlWidth = true;
    public bool childControlHeight = true;
    public bool childForceExpandWidth = true;
    public bool childForceExpandHeight = true;

    /// <summary>0 for a row, 1 for a column.</summary>
    protected abstract int Axis { get; }

    /// <summary>
    /// Layout runs from a frame hook, which must exist even if no widget has used the event system
    /// yet.
    /// </summary>
    protected internal override void Awake() => EventSystem.EnsureInstalled();

    List<RectTransform> Children()
    {
        var list = new List<RectTransform>();
        foreach (var c in transform.Children)
            if (LayoutUtility.TakesPart(c)) list.Add(c);
        return list;
    }

    float Pad(int axis) => axis == 0 ? padding.horizontal : padding.vertical;
    bool Control(int axis) => axis == 0 ? childControlWidth : childControlHeight;
    bool Expand(int axis) => axis == 0 ? childForceExpandWidth : childForceExpandHeight;

    /// <summary>
    /// A child whose size is not controlled counts with its current size, so that size must be set
    /// before the layout runs.
    /// </summary>
    float ChildSize(RectTransform c, int axis) =>
        Control(axis) ? LayoutUtility.GetPreferredSize(c, axis) : (axis == 0 ? c.size.X : c.size.Y);

    /// <summary>The size the group needs along the axis to hold its children.</summary>
    public float GetPreferred(int axis)
    {
        var kids = Children();
        var size = Pad(axis);
        if (axis == Axis)
        {
            foreach (var c in kids) size += ChildSize(c, axis);
            // Spacing goes only between children: three of 50 with spacing 10 and total padding 20
            // need 20 + 150 + 20 = 190. Without children the padding alone remains.
            if (kids.Count > 1) size += spacing * (kids.Count - 1);
        }
        else
        {
            var max = 0f;
            foreach (var c in kids) max = Math.Max(max, ChildSize(c, axis));
            size += max;
        }
        return size;
    }

    /// <summary>Sizes and places the children in the group's current rectangle.</summary>
    public void SetLayout()
    {
        var kids = Children();
        if (kids.Count == 0) return;
        var r = transform.rect;
        var across = 1 - Axis;
        var inner = new Vector2(r.width - padding.horizontal, r.height - padding.vertical);
        // The anchor value counts three columns per row, so 5 gives column 2 and row 1, which
        // become the factors 1 and 0.5 below.
        var col = (int)childAlignment % 3;
        var row = (int)childAlignment / 3;
        var alignAlong = (Axis == 0 ? col : row) / 2f;
        var alignAcross = (Axis == 0 ? row : col) / 2f;

        // Across first: a text's preferred height depends on the width it is given.
        var acrossSizes = new float[kids.Count];
        for (var i = 0; i < kids.Count; i++)
        {
            var c = kids[i];
            var avail = Comp(inner, across);
            acrossSizes[i] = Control(across) ? (Expand(across) ? avail : Math.Min(LayoutUtility.GetPreferredSize(c, across), Math.Max(avail, 0))) : Comp(c.size, across);
            // Written at once, because ChildSize below must measure against the new size.
            if (Control(across)) Resize(c, across, acrossSizes[i]);
        }
        var alongSizes = kids.Select(c => ChildSize(c, Axis)).ToArray();
        var total = alongSizes.Sum() + spacing * (kids.Count - 1);
        var extra = Comp(inner, Axis) - total;
        if (extra > 0 && Control(Axis))
        {
            // Flexible weights take precedence over force expand: 60 spare with weights 1 and 2
            // adds 20 and 40.
            var flex = kids.Select(c => LayoutUtility.GetFlexibleSize(c, Axis)).ToArray();
            var flexSum = flex.Sum();
            if (flexSum > 0)
                for (var i = 0; i < kids.Count; i++) alongSizes[i] += extra * flex[i] / flexSum;
            else if (Expand(Axis))
                for (var i = 0; i < kids.Count; i++) alongSizes[i] += extra / kids.Count;
            total = alongSizes.Sum() + spacing * (kids.Count - 1);
        }
        // Children that overflow start at the leading padding whatever the alignment.
        var start = (Axis == 0 ? padding.left : padding.top) + Math.Max(0, Comp(inner, Axis) - total) * alignAlong;
        var pos = start;
        for (var i = 0; i < kids.Count; i++)
        {
            var c = kids[i];
            var along = alongSizes[i];
            var acr = acrossSizes[i];
            var acrossStart = (across == 0 ? padding.left : padding.top) + (Comp(inner, across) - acr) * alignAcross;
            var topLeft = Axis == 0 ? new Vector2(pos, acrossStart) : new Vector2(acrossStart, pos);
            var size = Axis == 0 ? new Vector2(along, acr) : new Vector2(acr, along);
            // With both anchors on one point, sizeDelta is the full size. The position is that of
            // the pivot: left edge 10, width 40 and pivot 0.5 give 30.
            c.anchorMin = c.anchorMax = Vector2.Zero;
            c.sizeDelta = size;
            c.anchoredPosition = topLeft + size * c.pivot;
            pos += along + spacing;
        }
    }

    static float Comp(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    static void Resize(RectTransform c, int axis, float size)
    {
        // Adds the difference, since sizeDelta differs from size when anchors are apart: size 100
        // with sizeDelta -20, resized to 130, gives 10.
        var now = axis == 0 ? c.size.X : c.size.Y;
        var d = c.sizeDelta;
        if (axis == 0) d.X += size - now;
        else d.Y += size - now;
        c.sizeDelta = d;
    }
}
