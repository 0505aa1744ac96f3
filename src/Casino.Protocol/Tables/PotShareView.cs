namespace Casino.Protocol.Tables;

/// <summary>A winner's share of a pot and the table fee taken from it.</summary>
public sealed record PotShareView(int Slot, long Share, long Fee);
