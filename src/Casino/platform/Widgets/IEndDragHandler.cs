namespace Casino.Platform;

/// <summary>Told when the drag ends.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
