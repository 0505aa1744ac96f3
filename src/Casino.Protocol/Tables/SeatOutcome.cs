namespace Casino.Protocol.Tables;

/// <summary>What a seat bet, won and holds after a match.</summary>
public sealed record SeatOutcome(int Slot, int PlayerId, long CoinBet, long CoinWon, long CoinAfter);
