namespace Casino.Holdem;

/// <summary>
/// What one seat bet, won and holds at the end of a match, as the backend's end report takes it:
/// a seat that lost or broke even bet its total and won minus that; a winner's bet is its net win
/// with the fee put back (totalBet / −0.9).
/// </summary>
public sealed record SeatResult(int Slot, long CoinBet, long CoinWon, long CoinAfter)
{
    public static SeatResult Of(HoldemSeat seat) =>
        new(seat.Slot, seat.TotalBet >= 0 ? seat.TotalBet : HoldemMath.CoinBetOfWinner(seat.TotalBet), -seat.TotalBet, seat.Stack);
}
