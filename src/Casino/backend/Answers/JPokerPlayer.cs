namespace Casino.Backend;

/// <summary>One player of a poker match as the backend sees them.</summary>
[Serializable]
public sealed class JPokerPlayer
{
    public int player_id;
    public int seater_id;
    public string? coin_before;
    public string? coin_server;
    public bool kick;
}
