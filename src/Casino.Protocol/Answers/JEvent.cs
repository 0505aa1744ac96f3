/*
 * Gives an event's start and end twice, as nullable text and as integers, beside its title and
 * rule arrays.
 */
namespace Casino.Backend;

/// <summary>One event.</summary>
[Serializable]
public sealed class JEvent
{
    public int event_type_id;
    public string[]? event_type_title;
    public string[]? event_type_rule;
    public string? event_start;
    public int to_start;
    public string? event_end;
    public int to_end;
}
