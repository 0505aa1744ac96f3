namespace Casino.Server.Poker;

/// <summary>One relayed step of a match as the server keeps it.</summary>
/// <param name="SenderId">The player who sent it.</param>
/// <param name="Method">The remote call.</param>
/// <param name="Seat">The seat acted for, or −1 for a master's step.</param>
/// <param name="Amount">The amount it carried (0 when none).</param>
/// <param name="At">When it arrived (Unix seconds).</param>
public sealed record PokerMatchStep(int SenderId, string Method, int Seat, long Amount, long At);
