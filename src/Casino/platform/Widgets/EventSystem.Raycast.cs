using System.Numerics;

namespace Casino.Platform;

public sealed partial class EventSystem
{
    /// <summary>The topmost object under <paramref name="screen"/> whose graphic takes the pointer, or null.</summary>
    public GameObject? Raycast(Vector2 screen)
    {
        var canvases = Engine.World.DrawnCanvases();
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var targets = new List<Graphic>();
            Collect(canvases[i].gameObject, screen, targets);
            // The last graphic drawn lies on top.
            for (var j = targets.Count - 1; j >= 0; j--)
                if (targets[j].transform.ContainsScreenPoint(screen)) return targets[j].gameObject;
        }
        return null;
    }

    /// <summary>Every object under <paramref name="screen"/> whose graphic takes the pointer, topmost first.</summary>
    public List<GameObject> RaycastAll(Vector2 screen)
    {
        var all = new List<GameObject>();
        var canvases = Engine.World.DrawnCanvases();
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var targets = new List<Graphic>();
            Collect(canvases[i].gameObject, screen, targets);
            for (var j = targets.Count - 1; j >= 0; j--)
                if (targets[j].transform.ContainsScreenPoint(screen)) all.Add(targets[j].gameObject);
        }
        return all;
    }

    // Walks in drawing order; subtrees clipped away by a mask at this point are skipped whole.
    static void Collect(GameObject o, Vector2 screen, List<Graphic> into)
    {
        if (!o.activeInHierarchy) return;
        // A group that lets the pointer through does so for its whole subtree.
        if (o.GetComponent<CanvasGroup>() is { enabled: true, blocksRaycasts: false }) return;
        foreach (var c in o.Components)
            if (c is Graphic { enabled: true, raycastTarget: true } g) into.Add(g);
        var mask = o.GetComponent<RectMask2D>();
        if (mask is { enabled: true } && !o.transform.worldRect.Contains(screen)) return;
        foreach (var child in o.transform.Children) Collect(child.gameObject, screen, into);
    }
}
