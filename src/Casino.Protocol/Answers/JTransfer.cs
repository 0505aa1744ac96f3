namespace Casino.Backend;

/// <summary>One coin transfer and the day's limit.</summary>
[Serializable]
public sealed class JTransfer
{
    public int recipient_id;
    public string? recipient_name;
    public string? coin_amount;
    public string? coin_limit;
}
