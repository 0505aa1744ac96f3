namespace Casino.Platform;

/// <summary>
/// Base of the widgets the player operates: an interactable flag (also off under a non-interactable
/// <see cref="CanvasGroup"/>), and the looks of its target graphic: lighter on hover, smaller and darker
/// while pressed, greyed when disabled.
/// </summary>
public class Selectable : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, ISelectHandler, IDeselectHandler
{
    bool interactable_ = true;
    bool scaledDown;

    /// <summary>The graphic whose look follows the state (usually the widget's background).</summary>
    public Graphic? targetGraphic;

    public float hoverBrightness = 1.12f;
    public float pressedBrightness = 0.82f;

    /// <summary>Scale while pressed (4 % smaller).</summary>
    public float pressedScale = 0.96f;

    public Color disabledTint = new(0.62f, 0.62f, 0.66f, 1f);

    /// <summary>Told whenever the look changes (themes swap sprites and label colours here).</summary>
    public Action<SelectionState>? stateChanged;

    /// <summary>True while a press that began on this widget is held.</summary>
    public bool isPointerDown { get; private set; }

    /// <summary>True while the pointer is over this widget.</summary>
    public bool isPointerInside { get; private set; }

    /// <summary>True while this widget has the keyboard focus.</summary>
    public bool hasSelection { get; private set; }

    /// <summary>The look shown now.</summary>
    public SelectionState currentSelectionState { get; private set; } = SelectionState.Normal;

    /// <summary>When false the widget ignores the player and shows its disabled look.</summary>
    public bool interactable
    {
        get => interactable_;
        set
        {
            if (interactable_ == value) return;
            interactable_ = value;
            if (!value) isPointerDown = false;
            RefreshState();
        }
    }

    /// <summary>True when the widget would react: interactable, enabled and not inside a non-interactable group.</summary>
    public bool IsInteractable() => interactable_ && isActiveAndEnabled && CanvasGroup.AllowsInteraction(gameObject);

    protected internal override void Awake()
    {
        EventSystem.EnsureInstalled();
        targetGraphic ??= gameObject.GetComponent<Graphic>();
    }

    protected internal override void OnEnable() => RefreshState();

    protected internal override void OnDisable()
    {
        isPointerDown = false;
        isPointerInside = false;
        // A hidden widget gives up the focus at once, so clicking it again after it returns selects it anew.
        hasSelection = false;
        if (EventSystem.current.currentSelectedGameObject == gameObject) EventSystem.current.SetSelectedGameObject(null);
        ApplyScale(false);
        currentSelectionState = SelectionState.Normal;
        ApplyLook(SelectionState.Normal);
        // The theme's look was not told: tell it again on the next refresh.
        lookApplied = false;
    }

    protected internal override void LateUpdate() => RefreshState();

    /// <summary>Recomputes the look from the flags (groups can change interactability at any time).</summary>
    protected void RefreshState()
    {
        var s = !IsInteractable() ? SelectionState.Disabled
            : isPointerDown && isPointerInside ? SelectionState.Pressed
            : isPointerInside ? SelectionState.Highlighted
            : hasSelection ? SelectionState.Selected
            : SelectionState.Normal;
        if (s == currentSelectionState && gameObject.activeInHierarchy && lookApplied) return;
        currentSelectionState = s;
        ApplyScale(s == SelectionState.Pressed);
        ApplyLook(s);
        lookApplied = true;
        stateChanged?.Invoke(s);
    }

    bool lookApplied;

    void ApplyLook(SelectionState s)
    {
        if (targetGraphic is not MaskableGraphic g) return;
        g.stateBrightness = s switch
        {
            SelectionState.Highlighted => hoverBrightness,
            SelectionState.Pressed => pressedBrightness,
            _ => 1f,
        };
        g.stateTint = s == SelectionState.Disabled ? disabledTint : Color.white;
    }

    // Divides back on release so a tween that changed the scale meanwhile is kept.
    void ApplyScale(bool down)
    {
        if (down == scaledDown || pressedScale <= 0) return;
        scaledDown = down;
        transform.localScale = down ? transform.localScale * pressedScale : transform.localScale / pressedScale;
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        isPointerInside = true;
        RefreshState();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        isPointerInside = false;
        RefreshState();
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        isPointerDown = true;
        isPointerInside = true;
        RefreshState();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        isPointerDown = false;
        RefreshState();
    }

    public virtual void OnSelect(BaseEventData eventData)
    {
        hasSelection = true;
        RefreshState();
    }

    public virtual void OnDeselect(BaseEventData eventData)
    {
        hasSelection = false;
        RefreshState();
    }

    /// <summary>Gives this widget the keyboard focus.</summary>
    public void Select()
    {
        if (IsInteractable()) EventSystem.current.SetSelectedGameObject(gameObject);
    }
}
