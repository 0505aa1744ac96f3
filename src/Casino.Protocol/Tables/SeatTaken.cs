namespace Casino.Protocol.Tables;

/// <summary>A seat was taken (a player sat, or the house put a bot there); it plays from the next match.</summary>
public sealed record SeatTaken(SeatState Seat) : TableMessage;
