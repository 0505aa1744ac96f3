namespace Casino.Platform;

/// <summary>What an event handler is told; <see cref="Use"/> marks it handled.</summary>
public class BaseEventData
{
    /// <summary>Set once a handler used the event.</summary>
    public bool used { get; private set; }

    /// <summary>The selected object when the event was raised.</summary>
    public GameObject? selectedObject;

    /// <summary>Marks the event handled.</summary>
    public void Use() => used = true;
}
