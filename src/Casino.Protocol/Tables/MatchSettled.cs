namespace Casino.Protocol.Tables;

/// <summary>The match ended and its result went to the wallets and the house in one transaction.</summary>
public sealed record MatchSettled(long RoundId, SeatOutcome[] Results) : TableMessage;
