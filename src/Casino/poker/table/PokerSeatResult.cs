namespace Casino.Poker.Table;

/// <summary>What one seat bet, won and holds at the end of a match, as the backend's end report takes it.</summary>
public sealed record PokerSeatResult(int SlotIndex, string NickName, long CoinBet, long CoinWon, long CoinAfter)
{
    public static PokerSeatResult Of(SeatResult result, string nickName) =>
        new(result.Slot, nickName, result.CoinBet, result.CoinWon, result.CoinAfter);
}
