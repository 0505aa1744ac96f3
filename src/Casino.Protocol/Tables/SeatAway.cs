namespace Casino.Protocol.Tables;

/// <summary>A seat's connection went (<see cref="Away"/> true) or came back; an away seat loses its turns to the clock.</summary>
public sealed record SeatAway(int Slot, bool Away) : TableMessage;
