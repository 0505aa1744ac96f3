namespace Casino.Holdem;

/// <summary>
/// A seat leaves a running match (its member left the table and nobody plays on for it): it folds
/// wherever the turn is, its bets stay in the pots and its stack stays its own. When it was the seat
/// to act, the master's check runs at once.
/// </summary>
public sealed record LeaveCommand(int Slot) : HoldemCommand;
