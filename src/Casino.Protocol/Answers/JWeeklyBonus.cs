namespace Casino.Backend;

/// <summary>A bonus for a number of login days.</summary>
[Serializable]
public sealed class JWeeklyBonus
{
    public int daily_login_count;
    public int item_type;
    public int item_id;
    public string[]? item_name;
    public string? item_amount;
}
