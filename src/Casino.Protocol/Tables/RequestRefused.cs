namespace Casino.Protocol.Tables;

/// <summary>The sender's request was refused and changed nothing; sent to the sender alone.</summary>
public sealed record RequestRefused(string Request, string Reason) : TableMessage;
