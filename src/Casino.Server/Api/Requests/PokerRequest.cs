namespace Casino.Server.Api.Requests;

/// <summary>"startpoker.php" and "endpoker.php".</summary>
public sealed class PokerRequest : TokenRequest
{
    /// <summary>The room's name.</summary>
    public string room_seed { get; set; } = "";

    /// <summary>The table's minimum bet (thousands of coins).</summary>
    public long room_bet_coin { get; set; }

    /// <summary>Each seat's figures as its own JSON text.</summary>
    public string[] poker_player { get; set; } = [];

    /// <summary>The event the match counts for (0: none).</summary>
    public int event_id { get; set; }

    /// <summary>The match being reported ("endpoker.php").</summary>
    public int poker_round_id { get; set; }
}
