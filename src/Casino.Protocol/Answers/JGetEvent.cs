namespace Casino.Backend;

/// <summary>The events answer.</summary>
[Serializable]
public sealed class JGetEvent
{
    public JEvent[]? events;
}
