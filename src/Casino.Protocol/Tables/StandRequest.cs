namespace Casino.Protocol.Tables;

/// <summary>The sender leaves its seat. Mid-hand its bets stay in the pot and it is folded on its turn.</summary>
public sealed record StandRequest : TableRequest;
