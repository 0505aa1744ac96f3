namespace Casino.Server.Api.Requests;

/// <summary>One bet item inside "sicbo_player".</summary>
public sealed class SicboBetItem
{
    /// <summary>Whose bet.</summary>
    public int player_id { get; set; }

    /// <summary>The bet type, 1 to 50.</summary>
    public int sicbo_type { get; set; }

    /// <summary>The stake in thousands of coins.</summary>
    public long coin_bet { get; set; }
}
