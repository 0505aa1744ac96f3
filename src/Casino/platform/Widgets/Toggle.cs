namespace Casino.Platform;

/// <summary>An on/off widget (check box, tab); in a <see cref="ToggleGroup"/> one on turns the others off.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    /// <summary>The value event of a toggle.</summary>
    public sealed class ToggleEvent : UnityEvent<bool>
    {
    }

    bool isOn_;
    ToggleGroup? group_;

    /// <summary>Shown only while the toggle is on (the check mark).</summary>
    public Graphic? graphic;

    /// <summary>Raised with the new value whenever it changes.</summary>
    public ToggleEvent onValueChanged { get; set; } = new();

    /// <summary>The group this toggle belongs to, or null.</summary>
    public ToggleGroup? group
    {
        get => group_;
        set
        {
            if (group_ == value) return;
            group_?.Unregister(this);
            group_ = value;
            if (value == null) return;
            value.Register(this);
            if (isOn_) value.NotifyToggleOn(this);
        }
    }

    /// <summary>The value; setting it reports a change through <see cref="onValueChanged"/>.</summary>
    public bool isOn
    {
        get => isOn_;
        set => Set(value, true);
    }

    /// <summary>Sets the value without raising <see cref="onValueChanged"/> (the group still keeps one on).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    void Set(bool value, bool notify)
    {
        if (isOn_ == value) return;
        // The last toggle on in a group that needs one stays on.
        if (!value && group_ is { allowSwitchOff: false } g && g.Toggles.Contains(this) && !g.Toggles.Any(t => t != this && t.isOn))
            return;
        isOn_ = value;
        if (value && group_ != null) group_.NotifyToggleOn(this, notify);
        ShowGraphic();
        if (notify) onValueChanged.Invoke(value);
    }

    void ShowGraphic()
    {
        if (graphic != null) graphic.enabled = isOn_;
    }

    protected internal override void Awake()
    {
        base.Awake();
        ShowGraphic();
    }

    protected internal override void LateUpdate()
    {
        base.LateUpdate();
        ShowGraphic();
    }

    protected internal override void OnDestroy() => group_?.Unregister(this);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != 0 || !IsInteractable()) return;
        isOn = !isOn_;
    }
}
