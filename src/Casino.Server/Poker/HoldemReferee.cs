namespace Casino.Server.Poker;

internal sealed class HoldemReferee : IMatchReferee
{
    public static HoldemReferee Start(long roomBet, IReadOnlyList<PokerSeat> seats, int[] cards, int? lastDealer) => new();
    public string? SeatAction(int seat, string method, long amount) => null;
    public string? MasterStep(string method, object?[] args) => null;
    public int SeatToAct => -1;
    public IReadOnlyList<PokerSeatResult>? Result => null;
}
