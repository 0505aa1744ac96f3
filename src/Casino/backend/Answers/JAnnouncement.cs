namespace Casino.Backend;

/// <summary>The current announcement of the operator.</summary>
[Serializable]
public sealed class JAnnouncement
{
    public int announcement_id;
    public string? announcement_text;
    public int priority;
}
