namespace Casino.Protocol.Tables;

/// <summary>A pot was paid to its winners.</summary>
public sealed record PotPaid(int Index, long Amount, PotShareView[] Shares) : TableMessage;
