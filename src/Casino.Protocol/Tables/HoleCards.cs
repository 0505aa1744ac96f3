namespace Casino.Protocol.Tables;

/// <summary>A seat's two hole cards (0 to 51), sent to that seat's member alone.</summary>
public sealed record HoleCards(int Slot, int Card1, int Card2) : TableMessage;
