using System.Numerics;

namespace Casino.Platform;

/// <summary>
/// Place of an object inside its parent: anchors (0,0 top-left to 1,1 bottom-right of the parent),
/// pivot, offset of the pivot from its anchor point, size beyond the anchor box, scale and rotation.
/// </summary>
public sealed class RectTransform
{
    readonly List<RectTransform> children = new();

    internal RectTransform(GameObject owner) => gameObject = owner;

    /// <summary>The object this transform places.</summary>
    public GameObject gameObject { get; }

    /// <summary>The parent transform, or null for a root.</summary>
    public RectTransform? parent { get; private set; }

    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    public Vector2 sizeDelta = new(100, 100);
    public Vector2 localScale = Vector2.One;

    /// <summary>Rotation in degrees, clockwise on screen.</summary>
    public float localRotation;

    /// <summary>The size of a root's parent: the design resolution.</summary>
    public static Vector2 RootSize = new(1280, 720);

    public int childCount => children.Count;

    /// <summary>Child by sibling index.</summary>
    public RectTransform GetChild(int index) => children[index];

    /// <summary>The children in drawing order.</summary>
    public IReadOnlyList<RectTransform> Children => children;

    /// <summary>Moves this transform under <paramref name="newParent"/> (null makes it a root), as the last child.</summary>
    public void SetParent(RectTransform? newParent)
    {
        if (newParent == parent) return;
        for (var p = newParent; p != null; p = p.parent)
            if (p == this) throw new InvalidOperationException("A transform cannot become its own descendant.");
        var wasActive = gameObject.activeInHierarchy;
        parent?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);
        gameObject.OnParentChanged(wasActive);
    }

    public int GetSiblingIndex() => parent?.children.IndexOf(this) ?? 0;

    /// <summary>Moves this transform to the given place among its siblings.</summary>
    public void SetSiblingIndex(int index)
    {
        if (parent == null) return;
        parent.children.Remove(this);
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a descendant by a '/'-separated path of names, or null.</summary>
    public RectTransform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            t = t.children.FirstOrDefault(c => c.gameObject.name == part);
            if (t == null) return null;
        }
        return t;
    }

    /// <summary>The parent's rectangle in the parent's own local space.</summary>
    RectF ParentRect => parent?.rect ?? new RectF(0, 0, RootSize.X, RootSize.Y);

    (Vector2 anchorLo, Vector2 anchorHi) AnchorBox()
    {
        var pr = ParentRect;
        return (pr.min + anchorMin * pr.size, pr.min + anchorMax * pr.size);
    }

    /// <summary>The size of the rectangle, anchors and size delta applied.</summary>
    public Vector2 size
    {
        get
        {
            var (lo, hi) = AnchorBox();
            return hi - lo + sizeDelta;
        }
    }

    /// <summary>The rectangle in this transform's own local space (the pivot at the origin).</summary>
    public RectF rect
    {
        get
        {
            var s = size;
            return new RectF(-pivot.X * s.X, -pivot.Y * s.Y, s.X, s.Y);
        }
    }

    /// <summary>Where the pivot lies in the parent's local space.</summary>
    public Vector2 localPosition
    {
        get
        {
            var (lo, hi) = AnchorBox();
            return lo + (hi - lo) * pivot + anchoredPosition;
        }
        set => anchoredPosition += value - localPosition;
    }

    /// <summary>From this transform's local space to the parent's.</summary>
    public Matrix3x2 localToParent =>
        Matrix3x2.CreateScale(localScale) * Matrix3x2.CreateRotation(localRotation * MathF.PI / 180f) *
        Matrix3x2.CreateTranslation(localPosition);

    /// <summary>From this transform's local space to design-resolution screen space.</summary>
    public Matrix3x2 localToWorld => parent == null ? localToParent : localToParent * parent.localToWorld;

    /// <summary>The pivot's place on screen (design resolution). Setting it moves the object.</summary>
    public Vector2 position
    {
        get => Vector2.Transform(Vector2.Zero, localToWorld);
        set
        {
            var parentWorld = parent?.localToWorld ?? Matrix3x2.Identity;
            Matrix3x2.Invert(parentWorld, out var inv);
            localPosition = Vector2.Transform(value, inv);
        }
    }

    /// <summary>The rectangle's bounding box on screen (design resolution).</summary>
    public RectF worldRect
    {
        get
        {
            var m = localToWorld;
            var r = rect;
            var a = Vector2.Transform(r.min, m);
            var b = Vector2.Transform(new Vector2(r.xMax, r.y), m);
            var c = Vector2.Transform(r.max, m);
            var d = Vector2.Transform(new Vector2(r.x, r.yMax), m);
            var lo = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
            var hi = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
            return new RectF(lo.X, lo.Y, hi.X - lo.X, hi.Y - lo.Y);
        }
    }

    /// <summary>True when a screen point falls inside the (possibly rotated) rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screen)
    {
        if (!Matrix3x2.Invert(localToWorld, out var inv)) return false;
        return rect.Contains(Vector2.Transform(screen, inv));
    }

    /// <summary>Places the rectangle by its top-left corner and size inside the parent's top-left.</summary>
    public RectTransform SetRect(float x, float y, float width, float height)
    {
        anchorMin = anchorMax = Vector2.Zero;
        pivot = new Vector2(0.5f, 0.5f);
        sizeDelta = new Vector2(width, height);
        anchoredPosition = new Vector2(x + width / 2, y + height / 2);
        return this;
    }

    /// <summary>Centres a rectangle of the given size on a point relative to the parent's centre.</summary>
    public RectTransform SetCentered(float dx, float dy, float width, float height)
    {
        anchorMin = anchorMax = pivot = new Vector2(0.5f, 0.5f);
        sizeDelta = new Vector2(width, height);
        anchoredPosition = new Vector2(dx, dy);
        return this;
    }

    /// <summary>Fills the parent, less the given insets.</summary>
    public RectTransform Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f, 0.5f);
        sizeDelta = new Vector2(-(left + right), -(top + bottom));
        anchoredPosition = new Vector2((left - right) / 2, (top - bottom) / 2);
        return this;
    }
}
