using System.Numerics;
using Casino.Platform;

namespace Casino.Slots;

/// <summary>One sprite button of the machine: pressed it grows to 1.1 and tells the machine; held, it
/// tells it every frame; released, it shrinks back and tells it again.</summary>
public sealed class ButtonScript : Component, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>The buttons of the machine.</summary>
    public enum ButtonType
    {
        Spin = 0,
        Stop = 1,
        Max = 2,
        Up = 3,
        Down = 4,
        Back = 5,
        Plus = 6,
        Help = 7,
        Minimize = 8,
    }

    public ButtonType type;
    public SlotoManagerScript? slotoManager;

    /// <summary>The button's picture holder.</summary>
    public Image sprite = null!;

    bool held;

    public bool isHeld => held;

    protected internal override void Awake() => slotoManager ??= gameObject.GetComponentInParent<SlotoManagerScript>() ?? SlotoManagerScript.instance;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button != 0) return;
        held = true;
        transform.localScale = new Vector2(1.1f);
        slotoManager?.OnMouseDown(type, sprite);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!held) return;
        held = false;
        transform.localScale = Vector2.One;
        slotoManager?.OnMouseUp(type, sprite);
    }

    protected internal override void Update()
    {
        if (held) slotoManager?.OnMouseDrag(type, sprite);
    }

    protected internal override void OnDisable()
    {
        // A button hidden while held lets go without acting.
        held = false;
        transform.localScale = Vector2.One;
    }
}
