namespace Casino.Backend;

/// <summary>One match of the hand history as the player saw it.</summary>
[Serializable]
public sealed class JPokerHistoryItem
{
    public int poker_round_id;
    public string? room_bet_coin;

    /// <summary>When the pots were paid (Unix seconds).</summary>
    public long played_at;

    public int seater_id;

    /// <summary>The table cards that were turned face up (0, 3, 4 or 5).</summary>
    public int[]? table_cards;

    public int[]? hole_cards;

    /// <summary>The player's hand category when it was shown at the showdown, else 0.</summary>
    public int hand_rank;

    public string? pot;
    public string? coin_bet;
    public string? coin_won;

    /// <summary>What the match changed the player's chips by: positive won, negative lost.</summary>
    public string? coin_result;

    /// <summary>The hands shown at the showdown (the player's own among them); empty after a fold win.</summary>
    public JPokerShownHand[]? showdown;
}
