namespace Casino.Protocol.Tables;

/// <summary>Sit at a free seat with a buy-in from the player's own balance (at most the table's ceiling).</summary>
public sealed record SitRequest(int Slot, long BuyIn) : TableRequest;
