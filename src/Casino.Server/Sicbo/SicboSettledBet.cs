namespace Casino.Server.Sicbo;

/// <summary>A settled bet: its stake and what it paid back (the stake included; 0 when lost).</summary>
public readonly record struct SicboSettledBet(int BetType, long Stake, long Won);
