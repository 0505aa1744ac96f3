namespace Casino.Backend;

/// <summary>One settled Sicbo bet.</summary>
[Serializable]
public sealed class JSicboBet
{
    public int sicbo_type;
    public string? coin_bet;
    public string? coin_won;
}
