using System.Numerics;

namespace Casino.Platform;

public sealed partial class EventSystem
{
    /// <summary>
    /// Clicks <paramref name="target"/> as the player would: only when it is active, its canvas is drawn,
    /// it takes clicks and is interactable, and some visible point of it is not covered by another
    /// widget. The press and release go through the same handlers as the pointer's.
    /// </summary>
    /// <returns>False, with the reason, when a real click would not land.</returns>
    public static bool Click(GameObject? target, out string reason) => current.ClickNow(target, out reason);

    /// <summary>Clicks <paramref name="target"/>; false when a real click would not land.</summary>
    public static bool Click(GameObject? target) => Click(target, out _);

    /// <summary>Clicks the first active object of that name; null when it landed, else the reason.</summary>
    public static string? TryClick(string name)
    {
        var go = GameObject.Find(name);
        if (go == null) return $"no active object named '{name}'";
        return Click(go, out var reason) ? null : reason;
    }

    /// <summary>A point of <paramref name="target"/> where a pointer would reach it, or null with the reason.</summary>
    public Vector2? FindClickPoint(GameObject target, out string reason)
    {
        reason = "";
        LayoutRebuilder.RebuildAll();
        var canvas = RootCanvas(target);
        if (canvas == null)
        {
            reason = $"'{target.name}' is not under a canvas";
            return null;
        }
        if (!canvas.enabled || !Engine.World.DrawnCanvases().Contains(canvas))
        {
            reason = $"'{target.name}': its canvas '{canvas.name}' is not drawn";
            return null;
        }
        GameObject? coveredBy = null;
        var anyVisible = false;
        foreach (var p in SamplePoints(target))
        {
            if (!InsideMasks(target, p) || !OnScreen(p)) continue;
            anyVisible = true;
            var hit = Raycast(p);
            if (hit != null && IsSelfOrDescendant(hit, target)) return p;
            coveredBy ??= hit;
        }
        reason = !anyVisible ? $"'{target.name}' is outside its mask or off screen"
            : coveredBy != null ? $"'{target.name}' is covered by '{coveredBy.name}'"
            : $"'{target.name}' has no graphic that takes the pointer";
        return null;
    }

    bool ClickNow(GameObject? target, out string reason)
    {
        if (target == null || target.destroyed)
        {
            reason = "the object does not exist";
            return false;
        }
        if (!target.activeInHierarchy)
        {
            reason = $"'{target.name}' is not active in the hierarchy";
            return false;
        }
        var handler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(target) ?? ExecuteEvents.GetEventHandler<IPointerDownHandler>(target);
        if (handler == null)
        {
            reason = $"'{target.name}' takes no clicks";
            return false;
        }
        if (handler.GetComponent<Selectable>() is { } s && !s.IsInteractable())
        {
            reason = $"'{handler.name}' is not interactable";
            return false;
        }
        var point = FindClickPoint(target, out reason);
        if (point == null) return false;
        var hit = Raycast(point.Value);
        var saved = (pointer.position, pointer.delta, pointer.pressPosition);
        pointer.position = point.Value;
        pointer.delta = Vector2.Zero;
        UpdateHover(hit);
        Press(hit, point.Value);
        Release(hit);
        (pointer.position, pointer.delta, pointer.pressPosition) = saved;
        // The pointer itself has not moved: hover returns to what lies under it.
        UpdateHover(Raycast(Engine.Input.mousePosition));
        reason = "";
        return true;
    }

    static Canvas? RootCanvas(GameObject o)
    {
        Canvas? root = null;
        for (var p = o; p != null; p = p.parent)
            if (p.GetComponent<Canvas>() is { } c) root = c;
        return root;
    }

    static bool IsSelfOrDescendant(GameObject hit, GameObject target)
    {
        for (var o = hit; o != null; o = o.parent)
            if (o == target) return true;
        return false;
    }

    static bool OnScreen(Vector2 p) => p.X >= 0 && p.Y >= 0 && p.X <= RectTransform.RootSize.X && p.Y <= RectTransform.RootSize.Y;

    static bool InsideMasks(GameObject target, Vector2 p)
    {
        for (var o = target.parent; o != null; o = o.parent)
            if (o.GetComponent<RectMask2D>() is { enabled: true } && !o.transform.worldRect.Contains(p)) return false;
        return true;
    }

    // The centre first, then a grid across the rectangle, so a partly covered widget can still be hit.
    static IEnumerable<Vector2> SamplePoints(GameObject target)
    {
        var m = target.transform.localToWorld;
        var r = target.transform.rect;
        yield return Vector2.Transform(r.center, m);
        float[] f = { 0.15f, 0.5f, 0.85f };
        foreach (var fy in f)
            foreach (var fx in f)
                if (fx != 0.5f || fy != 0.5f)
                    yield return Vector2.Transform(new Vector2(r.x + r.width * fx, r.y + r.height * fy), m);
    }
}
