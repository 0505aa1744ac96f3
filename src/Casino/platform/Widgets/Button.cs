namespace Casino.Platform;

/// <summary>A widget that raises <see cref="onClick"/> when a press and release both land on it while interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>The click event of a button.</summary>
    public sealed class ButtonClickedEvent : UnityEvent
    {
    }

    /// <summary>Raised on each click.</summary>
    public ButtonClickedEvent onClick { get; set; } = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != 0 || !IsInteractable()) return;
        onClick.Invoke();
    }
}
