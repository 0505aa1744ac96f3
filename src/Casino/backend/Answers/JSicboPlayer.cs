namespace Casino.Backend;

/// <summary>One player's settlement of a Sicbo round.</summary>
[Serializable]
public sealed class JSicboPlayer
{
    public int player_id;
    public JSicboBet[]? bets;
    public string? total_coin_bet;
    public string? total_coin_won;
    public string? coin_server;
    public string? coin_after;
    public bool kick;

    /// <summary>Why the backend refused this player's bets (the balance stays); empty when they were settled.</summary>
    public string? refusal;

    /// <summary>The same refusal in English.</summary>
    public string? refusal_en;
}
