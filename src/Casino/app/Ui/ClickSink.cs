using Casino.Platform;

namespace Casino.App;

/// <summary>Takes the presses and clicks on its object and does nothing with them, so they do not reach a parent button.</summary>
public sealed class ClickSink : Component, IPointerDownHandler, IPointerClickHandler
{
    public void OnPointerDown(PointerEventData eventData)
    {
    }

    public void OnPointerClick(PointerEventData eventData)
    {
    }
}
