namespace Casino.Backend;

/// <summary>The VIP answer: the player's level and experience, the experience of the next level and the ladder.</summary>
[Serializable]
public sealed class JGetVIPLevel
{
    public int vip_level;
    public int vip_exp;

    /// <summary>The experience the next level starts at; 0 at the top of the ladder.</summary>
    public int next_vip_exp;

    /// <summary>The share of the next level's experience reached, from "0" to "1".</summary>
    public string? vip_percentage;

    public JVIPLevel[]? levels;
    public JHome? player;
}
