namespace Casino.Server.Sicbo;

/// <summary>
/// One player's part of a settled round. A refused player keeps the balance: no bet is settled and
/// <see cref="Refusal"/> says why (Indonesian, shown to the player).
/// </summary>
public sealed record SicboPlayerResult(int PlayerId, IReadOnlyList<SicboSettledBet> Bets, long BalanceBefore, long CoinAfter, string? Refusal)
{
    /// <summary>The sum of the stakes settled.</summary>
    public long TotalBet => Bets.Sum(b => b.Stake);

    /// <summary>The sum paid back.</summary>
    public long TotalWon => Bets.Sum(b => b.Won);

    /// <summary>What the house gained from this player (negative when the player won).</summary>
    public long HouseResult => TotalBet - TotalWon;
}
