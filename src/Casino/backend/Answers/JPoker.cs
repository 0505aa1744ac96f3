namespace Casino.Backend;

/// <summary>The backend's record of one poker match.</summary>
[Serializable]
public sealed class JPoker
{
    public int poker_round_id;
    public string? room_seed;
    public string? room_bet_coin;
    public JPokerPlayer[]? players;
    public int[]? cards;
    public string? otp;
}
