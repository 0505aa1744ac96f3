namespace Casino.Platform;

/// <summary>Told when the object becomes the selected one (keyboard focus).</summary>
public interface ISelectHandler
{
    void OnSelect(BaseEventData eventData);
}
