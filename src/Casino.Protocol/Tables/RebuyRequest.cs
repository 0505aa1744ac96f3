namespace Casino.Protocol.Tables;

/// <summary>A seat that cannot cover the minimum bet tops its chips up from the balance between matches.</summary>
public sealed record RebuyRequest(long Amount) : TableRequest;
