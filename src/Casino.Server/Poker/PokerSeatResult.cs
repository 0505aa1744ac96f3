namespace Casino.Server.Poker;

/// <summary>The server's own figures of one seat after a match.</summary>
/// <param name="Seat">The table seat.</param>
/// <param name="PlayerId">The player.</param>
/// <param name="CoinBet">What the seat put into the pots.</param>
/// <param name="CoinWon">What it took from the pots.</param>
/// <param name="CoinAfter">Its chips after the match.</param>
public sealed record PokerSeatResult(int Seat, int PlayerId, long CoinBet, long CoinWon, long CoinAfter);
