namespace Casino.Holdem;

/// <summary>
/// A seat's action: <see cref="Amount"/> is the chips it adds to its bet now (0 for a check or a
/// fold), as the seat's relay carries it to every device.
/// </summary>
public sealed record ActCommand(int Slot, ActionKind Kind, long Amount = 0) : HoldemCommand;
