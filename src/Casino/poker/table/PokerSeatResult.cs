namespace Casino.Poker.Table;

/// <summary>What one seat bet, won and holds at the end of a match, as the backend's end report takes it.</summary>
public sealed record PokerSeatResult(int SlotIndex, string NickName, long CoinBet, long CoinWon, long CoinAfter)
{
    public static PokerSeatResult Of(_PlayerPokerActor seat)
    {
        long total = seat.totalBet;
        long bet = total >= 0 ? total : HoldemMath.CoinBetOfWinner(total);
        return new PokerSeatResult(seat.slotIndex, seat.myPlayer?.NickName ?? "", bet, -total, seat.myMoney);
    }
}
