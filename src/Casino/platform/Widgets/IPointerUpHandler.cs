namespace Casino.Platform;

/// <summary>Told when the press that started on the object ends, wherever the pointer is.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
