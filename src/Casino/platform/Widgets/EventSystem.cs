using System.Numerics;

namespace Casino.Platform;

/// <summary>
/// Routes the pointer and the keyboard to the widgets: the topmost raycast target under the pointer
/// (canvases from the highest sorting order down, masks and rotation respected) gets the hover, press,
/// click, drag and wheel; the selected object gets the typing. One per engine; it installs itself into
/// the frame (before Update) on first use, or when a host calls <see cref="Install"/>.
/// </summary>
public sealed partial class EventSystem
{
    static EventSystem? current_;
    static World? installedFor;

    readonly PointerEventData pointer = new();
    readonly List<GameObject> hovered = new();
    GameObject? selected;
    Vector2 lastPosition;
    bool hadPosition;

    EventSystem()
    {
    }

    /// <summary>The event system of the running engine (installed on first use).</summary>
    public static EventSystem current
    {
        get
        {
            EnsureInstalled();
            return current_!;
        }
    }

    /// <summary>Pixels a press must move before it becomes a drag.</summary>
    public float pixelDragThreshold = 10f;

    /// <summary>When false, the pointer and keyboard reach no widget.</summary>
    public bool sendNavigationEvents = true;

    /// <summary>The object with keyboard focus (an input field being edited), or null.</summary>
    public GameObject? currentSelectedGameObject => selected is { destroyed: false } ? selected : null;

    /// <summary>Installs the event system and the layout pass into the frame; safe to call again.</summary>
    public static void Install() => EnsureInstalled();

    internal static void EnsureInstalled()
    {
        if (current_ != null && installedFor == Engine.World) return;
        var es = new EventSystem();
        current_ = es;
        installedFor = Engine.World;
        Engine.AddFrameHook(FramePhase.BeforeUpdate, es.Process);
        Engine.AddFrameHook(FramePhase.AfterRoutines, LayoutRebuilder.RebuildAll);
    }

    /// <summary>Gives the keyboard focus to <paramref name="go"/> (null clears it), telling the old and new holders.</summary>
    public void SetSelectedGameObject(GameObject? go)
    {
        if (go == selected) return;
        var old = selected;
        selected = go;
        var data = new BaseEventData { selectedObject = go };
        if (old is { destroyed: false }) ExecuteEvents.Execute<IDeselectHandler>(old, h => h.OnDeselect(data));
        if (go != null && selected == go) ExecuteEvents.Execute<ISelectHandler>(go, h => h.OnSelect(data));
    }

    /// <summary>True when the pointer is over a raycast target of any drawn canvas.</summary>
    public bool IsPointerOverGameObject() => Raycast(Engine.Input.mousePosition) != null;

    void Process()
    {
        LayoutRebuilder.RebuildAll();
        // A focused field on a hidden screen must not take the typing.
        if (selected != null && (selected.destroyed || !selected.activeInHierarchy || !IsDrawn(selected))) SetSelectedGameObject(null);
        if (!sendNavigationEvents) return;
        var input = Engine.Input;
        var pos = input.mousePosition;
        pointer.delta = hadPosition ? pos - lastPosition : Vector2.Zero;
        pointer.position = pos;
        lastPosition = pos;
        hadPosition = true;
        pointer.scrollDelta = input.scrollDelta;
        pointer.button = 0;

        var hit = Raycast(pos);
        pointer.pointerEnter = hit;
        UpdateHover(hit);

        // The left button's edges in the order they happened, each at its own place: a click counts where its press
        // and release were, wherever the pointer is when the frame runs.
        var edges = input.PointerEdges;
        for (var i = 0; i < edges.Count; i++)
        {
            var (button, down, at) = edges[i];
            if (button != 0) continue;
            if (down)
            {
                Press(at == pos ? hit : Raycast(at), at);
                if (pointer.pointerPress != null || pointer.pointerDrag != null) Drag();
                continue;
            }
            // A host that hears edges without their places gives each the frame's place. A release followed by the
            // next press in the same frame happened before the pointer went on to that press: it counts where the
            // press it ends was, not at the next press's place.
            var releasedAt = at == pos && PressFollows(edges, i) ? pointer.pressPosition : at;
            Release(releasedAt == pos ? hit : Raycast(releasedAt));
        }
        if (edges.Count == 0 && (pointer.pointerPress != null || pointer.pointerDrag != null)) Drag();
        if (pointer.scrollDelta != 0)
            ExecuteEvents.ExecuteHierarchy<IScrollHandler>(hit, h => h.OnScroll(pointer));

        if (currentSelectedGameObject is { } sel)
            ExecuteEvents.Execute<IUpdateSelectedHandler>(sel, h => h.OnUpdateSelected(new BaseEventData { selectedObject = sel }));
    }

    void UpdateHover(GameObject? hit)
    {
        var now = new List<GameObject>();
        for (var o = hit; o != null; o = o.parent) now.Add(o);
        foreach (var o in hovered.ToArray())
            if (!now.Contains(o) && !o.destroyed) ExecuteEvents.Execute<IPointerExitHandler>(o, h => h.OnPointerExit(pointer));
        foreach (var o in now)
            if (!hovered.Contains(o)) ExecuteEvents.Execute<IPointerEnterHandler>(o, h => h.OnPointerEnter(pointer));
        hovered.Clear();
        hovered.AddRange(now);
    }

    static bool PressFollows(IReadOnlyList<(int Button, bool Down, Vector2 At)> edges, int index)
    {
        for (var i = index + 1; i < edges.Count; i++)
            if (edges[i] is { Button: 0, Down: true }) return true;
        return false;
    }

    void Press(GameObject? hit, Vector2 at)
    {
        pointer.pressPosition = at;
        pointer.eligibleForClick = true;
        pointer.dragging = false;
        pointer.useDragThreshold = true;
        // Pressing anything other than the focused widget takes the focus away from it.
        var selectable = FindSelectable(hit);
        if (selectable == null || selectable != currentSelectedGameObject) SetSelectedGameObject(null);
        var down = ExecuteEvents.ExecuteHierarchy<IPointerDownHandler>(hit, h => h.OnPointerDown(pointer));
        pointer.pointerPress = down ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        pointer.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(hit);
        if (pointer.pointerDrag != null)
            ExecuteEvents.Execute<IInitializePotentialDragHandler>(pointer.pointerDrag, h => h.OnInitializePotentialDrag(pointer));
    }

    /// <summary>True when <paramref name="o"/> is under a root canvas that is drawn this frame.</summary>
    public static bool IsDrawn(GameObject o) => RootCanvas(o) is { } c && c.isActiveAndEnabled;

    static GameObject? FindSelectable(GameObject? hit)
    {
        for (var o = hit; o != null; o = o.parent)
            if (o.GetComponent<Selectable>() is { isActiveAndEnabled: true }) return o;
        return null;
    }

    void Drag()
    {
        var drag = pointer.pointerDrag;
        if (drag == null || drag.destroyed) return;
        if (!pointer.dragging)
        {
            var moved = (pointer.position - pointer.pressPosition).Length();
            if (moved < (pointer.useDragThreshold ? pixelDragThreshold : 0.001f)) return;
            pointer.dragging = true;
            ExecuteEvents.Execute<IBeginDragHandler>(drag, h => h.OnBeginDrag(pointer));
            // A drag taken by another object (a list under a button) cancels the button's press.
            if (pointer.pointerPress != null && pointer.pointerPress != drag)
            {
                ExecuteEvents.Execute<IPointerUpHandler>(pointer.pointerPress, h => h.OnPointerUp(pointer));
                pointer.pointerPress = null;
            }
            pointer.eligibleForClick &= pointer.pointerPress == drag;
        }
        else if (pointer.delta == Vector2.Zero) return;
        ExecuteEvents.Execute<IDragHandler>(drag, h => h.OnDrag(pointer));
    }

    void Release(GameObject? hit)
    {
        var press = pointer.pointerPress;
        if (press != null && !press.destroyed)
        {
            ExecuteEvents.Execute<IPointerUpHandler>(press, h => h.OnPointerUp(pointer));
            var clickTarget = ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
            if (pointer.eligibleForClick && clickTarget == press)
                ExecuteEvents.Execute<IPointerClickHandler>(press, h => h.OnPointerClick(pointer));
        }
        if (pointer.dragging && pointer.pointerDrag is { destroyed: false } drag)
            ExecuteEvents.Execute<IEndDragHandler>(drag, h => h.OnEndDrag(pointer));
        pointer.pointerPress = null;
        pointer.pointerDrag = null;
        pointer.dragging = false;
        pointer.eligibleForClick = false;
    }
}
