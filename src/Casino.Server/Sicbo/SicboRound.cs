namespace Casino.Server.Sicbo;

/// <summary>Settles one player's bets of a round against the dice: a pure step, no database.</summary>
public static class SicboRound
{
    /// <summary>The refusal of bets that the balance cannot cover.</summary>
    public const string NotEnoughCoins = "Koin anda tidak mencukupi untuk taruhan ini; taruhan dikembalikan.";

    /// <summary>The refusal of a bet that is not a Sicbo bet (unknown type, no stake, an amount too large).</summary>
    public const string InvalidBet = "Taruhan tidak valid; taruhan dikembalikan.";

    /// <summary>Adds the stakes of one bet type together, keeping the order in which the types first appear.</summary>
    /// <returns>The summed stakes, or null when a bet is not valid.</returns>
    public static List<SicboStake>? Combine(IEnumerable<SicboStake> bets)
    {
        var summed = new List<SicboStake>();
        foreach (var bet in bets)
        {
            if (!SicboRules.IsBetType(bet.BetType) || bet.Amount <= 0) return null;
            var i = summed.FindIndex(s => s.BetType == bet.BetType);
            try
            {
                if (i < 0) summed.Add(bet);
                else summed[i] = bet with { Amount = checked(summed[i].Amount + bet.Amount) };
            }
            catch (OverflowException)
            {
                return null;
            }
        }
        return summed;
    }

    /// <summary>
    /// The player's result: each bet's payout and the balance after, or a refusal that keeps the
    /// balance when the stakes are above it or a bet is not valid.
    /// </summary>
    public static SicboPlayerResult Settle(int playerId, IReadOnlyList<SicboStake> bets, long balance, ReadOnlySpan<int> dice)
    {
        var combined = Combine(bets);
        if (combined is null) return Refused(playerId, balance, InvalidBet);
        long stakes;
        var settled = new List<SicboSettledBet>(combined.Count);
        try
        {
            stakes = checked(combined.Sum(b => b.Amount));
            foreach (var bet in combined) settled.Add(new SicboSettledBet(bet.BetType, bet.Amount, SicboRules.CoinWon(bet.BetType, bet.Amount, dice)));
            _ = checked(balance - stakes + settled.Sum(b => b.Won));
        }
        catch (OverflowException)
        {
            return Refused(playerId, balance, InvalidBet);
        }
        if (stakes > balance) return Refused(playerId, balance, NotEnoughCoins);
        return new SicboPlayerResult(playerId, settled, balance, balance - stakes + settled.Sum(b => b.Won), null);
    }

    /// <summary>A result that settles nothing and keeps the balance.</summary>
    public static SicboPlayerResult Refused(int playerId, long balance, string reason) => new(playerId, [], balance, balance, reason);
}
