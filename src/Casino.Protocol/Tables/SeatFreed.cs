namespace Casino.Protocol.Tables;

/// <summary>A seat is free again. <see cref="Reason"/>: "left", "bankrupt" (no rebuy in time), "house" (a bot went).</summary>
public sealed record SeatFreed(int Slot, int PlayerId, string Reason) : TableMessage;
