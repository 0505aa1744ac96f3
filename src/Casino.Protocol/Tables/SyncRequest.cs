namespace Casino.Protocol.Tables;

/// <summary>Asks for the table as the sender may see it now (answered by a <see cref="TableSnapshot"/>).</summary>
public sealed record SyncRequest : TableRequest;
