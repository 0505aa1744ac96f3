namespace Casino.Server.Catalog;

/// <summary>One event of the event answer.</summary>
/// <param name="EventTypeId">Its id.</param>
/// <param name="Title">Titles, one per language.</param>
/// <param name="Rule">Rules, one per language.</param>
/// <param name="Start">Start (UTC).</param>
/// <param name="End">End (UTC).</param>
public sealed record EventDefinition(int EventTypeId, string[] Title, string[] Rule, DateTimeOffset Start, DateTimeOffset End);
