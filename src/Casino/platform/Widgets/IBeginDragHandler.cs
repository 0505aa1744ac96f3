namespace Casino.Platform;

/// <summary>Told when a press moves far enough to become a drag.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
