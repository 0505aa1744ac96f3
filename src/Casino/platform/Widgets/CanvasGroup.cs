namespace Casino.Platform;

/// <summary>Fades, disables or lets the pointer pass through everything below it.</summary>
public sealed class CanvasGroup : Component
{
    /// <summary>Multiplied into the alpha of every graphic below.</summary>
    public float alpha = 1f;

    /// <summary>When false, no selectable below reacts.</summary>
    public bool interactable = true;

    /// <summary>When false, the pointer passes through the graphics below.</summary>
    public bool blocksRaycasts = true;

    /// <summary>When true, groups above this one are not consulted.</summary>
    public bool ignoreParentGroups;

    /// <summary>The product of the alphas of the enabled groups on <paramref name="o"/> and above.</summary>
    public static float AlphaOf(GameObject o)
    {
        var a = 1f;
        for (var p = o; p != null; p = p.parent)
        {
            var g = p.GetComponent<CanvasGroup>();
            if (g is not { enabled: true }) continue;
            a *= g.alpha;
            if (g.ignoreParentGroups) break;
        }
        return a;
    }

    /// <summary>False when an enabled group on <paramref name="o"/> or above is not interactable.</summary>
    public static bool AllowsInteraction(GameObject o) => Walk(o, g => g.interactable);

    /// <summary>False when an enabled group on <paramref name="o"/> or above lets the pointer through.</summary>
    public static bool AllowsRaycasts(GameObject o) => Walk(o, g => g.blocksRaycasts);

    static bool Walk(GameObject o, Func<CanvasGroup, bool> test)
    {
        for (var p = o; p != null; p = p.parent)
        {
            var g = p.GetComponent<CanvasGroup>();
            if (g is not { enabled: true }) continue;
            if (!test(g)) return false;
            if (g.ignoreParentGroups) break;
        }
        return true;
    }
}
