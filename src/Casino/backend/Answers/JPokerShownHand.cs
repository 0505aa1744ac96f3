namespace Casino.Backend;

/// <summary>A hand shown at the showdown of a match in the hand history.</summary>
[Serializable]
public sealed class JPokerShownHand
{
    public int player_id;
    public int seater_id;
    public bool is_bot;
    public string? display_name;
    public int[]? cards;
    public int hand_rank;
    public string? coin_won;
}
