namespace Casino.Protocol.Tables;

/// <summary>The showdown: the hands of the seats that reached it, and no others.</summary>
public sealed record HandsShown(ShownHand[] Hands) : TableMessage;
