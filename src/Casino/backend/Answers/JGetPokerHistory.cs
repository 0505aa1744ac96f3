namespace Casino.Backend;

/// <summary>The player's last poker matches, the newest first.</summary>
[Serializable]
public sealed class JGetPokerHistory
{
    public JPokerHistoryItem[]? history;
}
