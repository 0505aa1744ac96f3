namespace Casino.Server.Api.Requests;

/// <summary>"startsicbo.php": the round's bets, each item its own JSON text.</summary>
public sealed class SicboRequest : TokenRequest
{
    /// <summary>The bet items ({"player_id", "sicbo_type", "coin_bet"}), one JSON text each.</summary>
    public string[] sicbo_player { get; set; } = [];

    /// <summary>The event the round counts for (0: none).</summary>
    public int event_id { get; set; }
}
