namespace Casino.Protocol.Tables;

/// <summary>
/// A seat's turn began: it has <see cref="TurnMillis"/> and then <see cref="GraceMillis"/> before the server
/// folds it (checks it when nothing is owed). <see cref="ToCall"/> is what it owes, <see cref="MinRaiseTo"/>
/// and <see cref="MaxRaiseTo"/> the bounds of its bet total for a raise.
/// </summary>
public sealed record TurnBegan(int Slot, long TurnMillis, long GraceMillis, long ToCall, long MinRaiseTo, long MaxRaiseTo) : TableMessage;
