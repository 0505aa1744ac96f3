namespace Casino.Backend;

/// <summary>One transfer of the history, seen from the player: <see cref="player_id"/> is the other side.</summary>
[Serializable]
public sealed class JTransferHistory
{
    public long transfer_id;
    public bool is_sent;
    public int sender_id;
    public int recipient_id;
    public int player_id;
    public string? display_name;
    public string? player_tag;
    public string? coin_amount;
    public string? sending_time;
}
