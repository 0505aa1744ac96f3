namespace Casino.Protocol.Tables;

/// <summary>The betting round ended: every bet went into the pots, whose amounts are now <see cref="Pots"/> (main pot first).</summary>
public sealed record PotsGathered(long[] Pots) : TableMessage;
