namespace Casino.Backend;

/// <summary>The player's newest transfers, sent and received, and what may still be sent today.</summary>
[Serializable]
public sealed class JSendCoinHistory
{
    public JTransferHistory[]? history;
    public string? coin_limit;
}
