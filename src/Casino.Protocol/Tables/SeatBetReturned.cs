namespace Casino.Protocol.Tables;

/// <summary>
/// At the end of a betting round the part of a seat's bet that nobody called went back to its stack
/// (it goes into no pot and pays no fee): <see cref="Amount"/> back, the stack and the bet after.
/// </summary>
public sealed record SeatBetReturned(int Slot, long Amount, long Stack, long ChipsBet) : TableMessage;
