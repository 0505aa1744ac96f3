/*
 * Holds a button's click listeners, its interactable flag and its target graphic.
 */
namespace Casino.Platform;

public sealed class Button : Component
{
    public readonly UnityEvent onClick = new();
    public bool interactable = true;
    public Graphic? targetGraphic;
}
