namespace Casino.Server.Sicbo;

/// <summary>One bet of a player: a bet type (1–50) and the coins (thousands) put on it.</summary>
public readonly record struct SicboStake(int BetType, long Amount);
