namespace Casino.Protocol.Tables;

/// <summary>Chips moved from a seat's stack to its bet: <see cref="Amount"/> now, the stack and the bet after, the bet to call after.</summary>
public sealed record SeatBet(int Slot, long Amount, long Stack, long ChipsBet, long LastBet) : TableMessage;
