namespace Casino.Platform;

/// <summary>Told at a press that may turn into a drag; may switch the drag threshold off.</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
