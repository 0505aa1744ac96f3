namespace Casino.Platform;

/// <summary>Told when a press and its release both land on the object.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
