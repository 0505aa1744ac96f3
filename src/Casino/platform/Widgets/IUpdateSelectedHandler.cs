namespace Casino.Platform;

/// <summary>Told every frame while the object is the selected one (typing goes here).</summary>
public interface IUpdateSelectedHandler
{
    void OnUpdateSelected(BaseEventData eventData);
}
