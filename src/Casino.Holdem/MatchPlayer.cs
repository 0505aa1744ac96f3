namespace Casino.Holdem;

/// <summary>A seat taking part in a match: its slot, its stack when the match starts and its two dealt cards.</summary>
public sealed record MatchPlayer(int Slot, long Stack, int Hole1, int Hole2);
