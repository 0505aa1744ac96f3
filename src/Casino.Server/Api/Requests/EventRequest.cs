namespace Casino.Server.Api.Requests;

/// <summary>"getevent.php".</summary>
public sealed class EventRequest : TokenRequest
{
    /// <summary>The event; 0 for all.</summary>
    public int event_id { get; set; }
}
