namespace Casino.Protocol.Tables;

/// <summary>
/// The table as the receiving member may see it now, sent to that member alone: after it sat, came back or
/// asked. <see cref="YourCards"/> are its own hole cards (empty when it is not dealt in), <see cref="Board"/>
/// the table cards turned so far, <see cref="TurnMillisLeft"/> what is left of the turn seat's time with the grace.
/// </summary>
public sealed record TableSnapshot(long MinimumBet, int MatchNumber, long RoundId, SeatState[] Seats, int Dealer, int SmallBlind,
    int BigBlind, int[] Board, long[] Pots, long LastBet, int TurnSlot, long TurnMillisLeft, int YourSlot, int[] YourCards) : TableMessage;
