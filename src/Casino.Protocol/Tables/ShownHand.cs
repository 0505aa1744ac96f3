namespace Casino.Protocol.Tables;

/// <summary>A hand shown at the showdown: its hole cards and its category ("one_pair", "flush", ...).</summary>
public sealed record ShownHand(int Slot, int Card1, int Card2, string Category);
