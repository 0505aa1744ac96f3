namespace Casino.Protocol.Tables;

/// <summary>The next match is dealt in <see cref="Millis"/> milliseconds unless too few seats can play by then.</summary>
public sealed record NextMatchIn(long Millis) : TableMessage;
