namespace Casino.Protocol.Tables;

/// <summary>A seat acted (<see cref="Amount"/>: chips added). <see cref="ByServer"/>: its time ran out or its player had left.</summary>
public sealed record SeatPlayed(int Slot, TableAction Action, long Amount, bool AllIn, bool ByServer) : TableMessage;
