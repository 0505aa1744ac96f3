namespace Casino.Holdem;

/// <summary>
/// Table cards <see cref="From"/> to <see cref="From"/> + <see cref="Count"/> − 1 turned face up
/// (none after the river); <see cref="Phase"/> is the phase after them.
/// </summary>
public sealed record TableCardsOpened(int From, int Count, int Phase, bool RunOut) : HoldemEvent;
